namespace Quillo.Game.menus;

/// <summary>The clips the menus play, by name.</summary>
public static class MenuSounds
{
    public const string Click = "btn_click";
    public const string Dialog = "dialog_show";
    public const string MenuMusic = "uibgclip";
    public const string Exchange = "exchangeball";
    public const string Coin = "coin";
}
