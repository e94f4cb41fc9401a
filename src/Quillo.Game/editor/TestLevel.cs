using System.Globalization;
using Quillo.Game.levels;
using Quillo.Game.packs;
using Quillo.Platform.Resources;

namespace Quillo.Game.editor;

/// <summary>
/// The level number a level being edited plays as: past the campaign, so its texts shadow no
/// shipped level, and the runtime's resources serve them under that number's names.
/// </summary>
public static class TestLevel
{
    public const int Number = 999;

    private static string Name(string prefix) => prefix + Number.ToString(CultureInfo.InvariantCulture);

    public static void Serve(ResourceCatalog resources, PackLevel files)
    {
        resources.SetText(Name(Levels.BoardPrefix), files.Board);
        resources.SetText(Name(Levels.ShootPrefix), files.Shots);
        if (files.SubBoard is { } sub) resources.SetText(Name(Levels.SubBoardPrefix), sub);
        else resources.ForgetText(Name(Levels.SubBoardPrefix));
    }

    public static void Forget(ResourceCatalog resources)
    {
        foreach (var prefix in (string[])[Levels.BoardPrefix, Levels.ShootPrefix, Levels.SubBoardPrefix])
            resources.ForgetText(Name(prefix));
    }
}
