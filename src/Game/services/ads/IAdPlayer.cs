namespace UpDown.Game.Services;

/// <summary>Plays a simulated advert to the player (the advert overlay) and says how the player left it.</summary>
public interface IAdPlayer
{
    void Play(string network, float seconds, Action<AdShowResult> ended);
}
