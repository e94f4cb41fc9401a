namespace Quillo.Game.art;

/// <summary>Everything that is not a bubble: filled in as the painters land.</summary>
internal static class ExtraArt
{
    public static void Add(List<SpriteRecipe> recipes, List<SpriteAlias> aliases)
    {
        recipes.AddRange(CharacterArt.Recipes());
        recipes.AddRange(FxArt.Recipes());
        recipes.AddRange(SceneArt.Recipes());
        recipes.AddRange(UiArt.Recipes());
        recipes.AddRange(MapArt.Recipes(aliases));
    }
}
