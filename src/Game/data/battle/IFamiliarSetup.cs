namespace UpDown.Game.Data;

/// <summary>A placed familiar, which reads its kind and levels from the saved familiar under a key; found on the placed object.</summary>
public interface IFamiliarSetup
{
    void SetFamiliarData(int familiarKey);
}
