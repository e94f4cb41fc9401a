using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>The score bar: the score over the score of three stars, at most full.</summary>
public sealed class ProgressChange : Component
{
    public const float ReadyDelay = 0.3f;

    public UiProgressBar? pao_slider;

    public bool IsReady { get; private set; }

    protected override void Start() => Invoke("Ready", ReadyDelay, () =>
    {
        IsReady = true;
        ChangeProgressBar();
    });

    public void ChangeProgressBar()
    {
        if (!IsReady || pao_slider is null) return;
        var max = Runtime.State.MaxScore;
        pao_slider.value = max > 0 ? Math.Min(1f, Runtime.State.Score / max) : 0;
    }
}
