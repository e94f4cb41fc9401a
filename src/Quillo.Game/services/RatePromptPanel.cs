/*
 * Builds the rating dialog and connects its handlers to the runtime's RatePrompt. Each handler
 * lets RatePrompt update the game state first, then passes the result to Finish. Finish closes the
 * panel and, on true, runs the caller's callback for the waiting start panel.
 */
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.sound;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>The rate prompt's panel: five stars, a rate button and a later button.</summary>
public static class RatePromptPanel
{
    /// <summary>
    /// Builds the hidden panel under <paramref name="parent"/>. <paramref name="openStartPanel"/>
    /// runs when closing it should open the next level's start panel.
    /// </summary>
    public static UiModalPanel Build(GameRuntime rt, Transform parent, Action openStartPanel)
    {
        ArgumentNullException.ThrowIfNull(openStartPanel);
        // Declared ahead of Finish, which captures the variable itself, so it must be assigned
        // before a handler runs.
        UiModalPanel panel = null!;
        void Finish(bool openStart)
        {
            panel.Close();
            if (openStart) openStartPanel();
        }
        panel = MenuUi.Panel(rt, parent, "RatePanel", "Enjoying Quillo?", new Vector2(880, 820), _ =>
        {
            rt.Audio.PlaySound(SoundNames.Click);
            Finish(RatePrompt.Of(rt).Close_rete_panel());
        }, "RatePrompt.Close_rete_panel");
        // The x offsets run -260, -130, 0, 130, 260, which centres the row and leaves gaps of 10.
        for (var i = 0; i < 5; i++)
            MenuUi.Image(rt, panel.transform, "Star", SpriteNames.Icon("star"), MenuUi.Centre, new Vector2((i - 2) * 130, 150),
                new Vector2(120, 120), Color.FromHex(0xFFC83E));
        MenuUi.Label(rt, panel.transform, "Text", "Tell other players with a rating on the store page.", 44, MenuUi.Centre,
            new Vector2(0, -10), new Vector2(700, 140), MenuUi.TextDark).wrap = true;
        MenuUi.Button(rt, panel.transform, "Rate", "green", "Rate now", MenuUi.Bottom, new Vector2(0, 250), _ =>
        {
            rt.Audio.PlaySound(SoundNames.Click);
            // Rate_me alone would leave CanPlayFromMenu false and lose a waiting start panel.
            Finish(RatePrompt.Of(rt).RateAndClose());
        }, "RatePrompt.Rate_me").isDefault = true;
        MenuUi.Button(rt, panel.transform, "Later", "blue", "Later", MenuUi.Bottom, new Vector2(0, 100), _ =>
        {
            rt.Audio.PlaySound(SoundNames.Click);
            // Leaves the rated setting unset, so the prompt can return at another tenth level.
            Finish(RatePrompt.Of(rt).Close_rete_panel());
        }, "RatePrompt.Close_rete_panel", new Vector2(320, 110));
        return panel;
    }
}
