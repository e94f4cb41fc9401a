namespace Quillo.Forge;

internal static class ContactSheet
{
    public static List<string> RenderPages(IReadOnlyList<LevelDesign> levels, int from, int to, string folder, string fontPath) => [];
}
