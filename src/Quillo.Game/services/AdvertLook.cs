/*
 * Fixed looks that AdvertPanel.Show copies into its widgets: Network goes in the card's tag, Card
 * tints the whole card, and Accent tints the art box behind the bubbles, where Show sets its alpha
 * to 0.35.
 */
using Quillo.Platform.Rendering;

namespace Quillo.Game.services;

/// <summary>How a local advert panel looks: who shows it, its headline and colours.</summary>
public sealed record AdvertLook(string Network, string Headline, string Line, Color Card, Color Accent)
{
    public static readonly AdvertLook Interstitial = new("Advert", "Quillo Deluxe Boards", "Fresh puzzles every week!",
        Color.FromHex(0x6C4AD6), Color.FromHex(0xFFB23E));

    public static readonly AdvertLook RewardedVideo = new("Video advert", "Meet the Pot Crew", "Catch every falling bubble!",
        Color.FromHex(0x2F8FE0), Color.FromHex(0x4CC75A));

    public static readonly AdvertLook PartnerVideo = new("Partner video", "Bubble Garden", "Grow a garden, one pop at a time.",
        Color.FromHex(0x2FA36B), Color.FromHex(0xFF5E8A));
}
