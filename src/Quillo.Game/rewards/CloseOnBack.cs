using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.rewards;

/// <summary>Closes its panel when the back key (Esc) is pressed while the panel is the one on top.</summary>
public sealed class CloseOnBack : Component
{
    private UiModalPanel? _panel;

    protected override void Awake() => _panel = GetComponent<UiModalPanel>();

    protected override void Update()
    {
        if (_panel is { IsOpen: true } p && Runtime.Input.BackPressed && ReferenceEquals(Runtime.UI.TopModal, p))
            p.Close();
    }
}
