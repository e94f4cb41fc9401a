using Quillo.Game.play;
using Quillo.Platform.Input;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// Tapping the bubble that waits beside the launcher swaps it with the loaded one, as the swap
/// button and Tab do. The tap counts when the press begins and ends on that bubble; the
/// launcher leaves such a press alone.
/// </summary>
public sealed class NextBubbleTap : Component
{
    public BubbleManager? manager;
    public InPlayPanels? panels;

    private bool _armed;

    protected override void Update()
    {
        var m = manager;
        var input = Runtime.Input;
        if (m is null || input.touchCount == 0)
        {
            _armed = false;
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                _armed = !input.PointerCaptured && !m.isGuide && !m.iswinorlose && m.IsOnNextBubble(touch.position)
                    && play.PlaySession.Of(Runtime)?.Input is null;
                break;
            case TouchPhase.Ended:
                if (_armed && m.IsOnNextBubble(touch.position)) panels?.ExchangeBull();
                _armed = false;
                break;
            case TouchPhase.Canceled:
                _armed = false;
                break;
        }
    }
}
