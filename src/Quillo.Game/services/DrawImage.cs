using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>The player's picture: the dog by default, the signed-in player's own picture when there is one.</summary>
public sealed class DrawImage : Component
{
    public UiImage? rawPicTexture;
    public Sprite? DogTexture;

    /// <summary>The service used; the installed one when not set.</summary>
    public IGameService? service;

    protected override void Start()
    {
        if (rawPicTexture is null) return;
        rawPicTexture.sprite = DogTexture;
        var s = service ?? Runtime.GetService<IGameService>();
        if (s is { IsAuthenticated: true, LocalUserImage: { } picture }) rawPicTexture.sprite = picture;
    }
}
