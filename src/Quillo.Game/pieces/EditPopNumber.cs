using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.pieces;

/// <summary>
/// The number that flies off a shot adder or taker. When it lands it refreshes the shot counter
/// and, if the three it brought were all the supply there is, puts a shot in the launcher.
/// </summary>
public sealed class EditPopNumber : Component
{
    /// <summary>How far up the number rises on its flight.</summary>
    public Vector3 rise = new(0f, 260f, 0f);
    public float time;
    public SceneObject? control;
    public BubbleManager? bullmanager;
    public Vector2 setVec;
    public TextRenderer? label;

    /// <summary>The value shown: 3 as the template has it, −3 when a taker sets it.</summary>
    public int value = 3;

    /// <summary>Set once the flight has ended.</summary>
    public bool Landed { get; private set; }

    protected override void Start()
    {
        control = Runtime.Find(Bubble.ControllerName);
        bullmanager = control?.GetComponent<BubbleManager>();
        label ??= GetComponent<TextRenderer>();
        if (label is not null) label.text = value > 0 ? value.ToString(CultureInfo.InvariantCulture) : "-" + (-value).ToString(CultureInfo.InvariantCulture);
        Fly();
    }

    private void Fly()
    {
        var v = value;
        time = v == 3 ? 1f : 0.8f;
        var from = transform.position;
        Runtime.Tweens.Path(gameObject, [from, from + rise * 0.5f + new Vector3(40f, 0, 0), from + rise], time, PathType.CatmullRom)
            .OnComplete(Land);
        setVec = new Vector2(2f, 2f);
        Runtime.Tweens.Scale(gameObject, setVec, 0.6f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (!gameObject.IsDestroyed) Runtime.Tweens.Scale(gameObject, new Vector2(0.3f, 0.3f), time - 0.6f).SetEase(Ease.InOutSine);
        });
    }

    private void Land()
    {
        Landed = true;
        var m = bullmanager;
        if (m is not null)
        {
            if (value == 3 && Runtime.State.ShotsLeft == 3)
            {
                if (m._shooter is null) m.LoadShooterBubble();
                else if (m._next is null) m._next = m.GetOneBubbleAtPosition(m.GetNextPosition(), Bubble.Type.None);
            }
            m.hud.ShowShots(Runtime.State.ShotsLeft);
        }
        Runtime.Destroy(gameObject);
    }
}
