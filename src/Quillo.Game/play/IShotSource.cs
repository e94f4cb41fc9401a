namespace Quillo.Game.play;

/// <summary>Throws, swaps and boosters that come from elsewhere than the player's hands (a replay), asked once a frame where the touch would be read.</summary>
public interface IShotSource
{
    void Drive(BubbleManager manager);
}
