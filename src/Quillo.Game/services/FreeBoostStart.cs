using Quillo.Platform.Scenes;

namespace Quillo.Game.services;

/// <summary>A free-boost button that shows only when a rewarded video of the second network can pay for it.</summary>
public sealed class FreeBoostStart : Component
{
    public SceneObject? rewardButton;

    protected override void OnEnable() => rewardButton?.SetActive(Adverts.Of(Runtime).CanOfferFreeBoost);
}
