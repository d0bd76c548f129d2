using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Writes the installed build's version name on its label: "V.1.0".</summary>
public sealed class Version : Component
{
    public UiLabel? text_Version;

    /// <summary>The installed build's version name.</summary>
    public string versionName = GameInfo.Version;

    public static string Format(string versionName) => "V." + versionName;

    protected override void Awake()
    {
        if (text_Version is not null) text_Version.Text = Format(versionName);
    }
}
