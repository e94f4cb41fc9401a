namespace Quillo.Game.art;

/// <summary>Everything that is not a bubble: filled in as the painters land.</summary>
internal static class ExtraArt
{
    public static void Add(List<SpriteSpec> specs, List<SpriteAlias> aliases)
    {
        specs.AddRange(CharacterArt.Specs());
        specs.AddRange(FxArt.Specs());
        specs.AddRange(SceneArt.Specs());
        specs.AddRange(UiArt.Specs());
        specs.AddRange(MapArt.Specs(aliases));
    }
}
