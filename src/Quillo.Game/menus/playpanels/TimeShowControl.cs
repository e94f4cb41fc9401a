/*
 * Runs a timed level's clock from FixedUpdate, in two phases held by time_start (counting up) and
 * time_is (counting down). Raising IsTimedModeShown in the shared state restarts it. Both phases
 * only set current_num; the tail of FixedUpdate then redraws label and dial when the value differs
 * from the last one drawn. The pulse starts by a delayed call after the count-up and ends at zero
 * or on restart.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;
using Quillo.Platform.UI;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// The clock of a timed level: it first counts up to the time limit, one second per two fixed
/// steps, then counts the time left down; eight dial segments show the share left.
/// </summary>
public sealed class TimeShowControl : Component
{
    public const float CountUpStep = 0.04f;
    public const float SegmentSeconds = 0.4f;
    public const int Segments = 8;

    public int current_num;
    /// <summary>
    /// Starting at -1, which no count reaches, makes the first step draw even a zero.
    /// </summary>
    public int last_num = -1;
    public int current_ban_num;
    public int last_ban_num = -1;
    public float time;
    public bool time_start;
    public bool time_is;
    public UiLabel? text_num;
    public readonly List<SceneObject> image_list = new();

    /// <summary>The dial's pulse once the countdown runs.</summary>
    public SceneObject? aniSet;

    private Tween _pulse;

    public bool IsPulsing => _pulse.IsActive;

    protected override void FixedUpdate()
    {
        if (Runtime.State.IsTimedModeShown)
        {
            // Clearing the flag makes the restart happen once per request.
            Runtime.State.IsTimedModeShown = false;
            current_num = 0;
            time = 0;
            time_start = true;
            time_is = false;
            StopPulse();
            foreach (var s in image_list) Runtime.Tweens.KillAll(s);
        }
        if (time_start)
        {
            time += Runtime.Time.DeltaTime;
            // The small tolerance keeps float rounding in the summed steps from costing an extra
            // step.
            if (time + 1e-6f >= CountUpStep)
            {
                time = 0;
                current_num++;
                if (current_num >= Runtime.State.TargetQuantity)
                {
                    time_start = false;
                    time_is = true;
                    Invoke("aniSet", 1f, StartPulse);
                }
            }
        }
        else if (time_is)
        {
            // Derived from the state's LevelTime, not counted here: a limit of 60 with LevelTime
            // 45 shows 15.
            current_num = Runtime.State.TargetQuantity - Runtime.State.LevelTime;
            if (current_num <= 0)
            {
                current_num = 0;
                // Cancels a pulse still waiting out its one-second delay, so it cannot start after
                // time is up.
                CancelInvoke("aniSet");
                StopPulse();
            }
        }
        if (current_num == last_num) return;
        last_num = current_num;
        if (text_num is not null) text_num.text = Quillo.Game.menus.map.MapLayout.LevelText(Math.Max(0, current_num));
        current_ban_num = LitSegments(current_num, Runtime.State.TargetQuantity);
        if (current_ban_num == last_ban_num) return;
        last_ban_num = current_ban_num;
        for (var i = 0; i < image_list.Count; i++)
        {
            var s = image_list[i];
            // Ends the segment's previous scaling first, so two tweens never pull it towards
            // different sizes.
            Runtime.Tweens.KillAll(s);
            if (i < current_ban_num)
            {
                s.SetActive(true);
                Runtime.Tweens.Scale(s, Vector2.One, SegmentSeconds).SetEase(Ease.InOutSine);
            }
            else Runtime.Tweens.Scale(s, Vector2.Zero, SegmentSeconds).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>How many of the eight segments are lit with <paramref name="num"/> seconds shown of <paramref name="limit"/>.</summary>
    public static int LitSegments(int num, int limit)
    {
        if (num <= 0) return 0;
        // Integer division: limit 60 gives 7, so 15 lies in 15 to 21 and lights 3. Values 57 to 60
        // pass every range and light all 8, as does any positive num when the limit is below 8.
        var q = limit / Segments;
        for (var i = 1; i <= Segments; i++)
            if (q * (i - 1) < num && num <= q * i) return i;
        return Segments;
    }

    private void StartPulse()
    {
        if (aniSet is null || _pulse.IsActive) return;
        _pulse = Runtime.Tweens.Scale(aniSet, new Vector2(1.12f, 1.12f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        _pulse.Kill();
        _pulse = default;
        // A killed tween leaves the dial at whatever size it had reached, so its scale is
        // restored.
        if (aniSet is not null) aniSet.transform.localScale = Vector2.One;
    }
}
