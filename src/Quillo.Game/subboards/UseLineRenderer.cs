/*
 * Keeps a line drawn through a chain's links and later fades that line away. Start collects the
 * links and prepares the line renderer, and Update then copies the link positions into it every
 * frame. DestroySelf, called from outside, frees the box and schedules the timed steps that dim
 * the line and finally destroy the object.
 */
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// Draws a chain through its links every frame; when the chain lets go it fades out link by
/// link, 0.14 s apart, and is gone with the last step.
/// </summary>
public sealed class UseLineRenderer : Component
{
    public const float FadeStep = 0.14f;

    public LineRenderer? lineRend;
    public Color ropeMaterial = new(0.55f, 0.45f, 0.35f, 1f);
    public float width;
    public List<Transform>? chains;
    public Transform? tr;
    public Color ColorTemp = new(1f, 1f, 1f, 1f);
    public float setC;
    public float temp = 1f;

    protected override void Start()
    {
        tr = transform;
        if (chains is null)
        {
            // Child order becomes the order of the line's points, so the hinge picture comes first
            // and the jointed link last.
            chains = new List<Transform>();
            for (var i = 0; i < tr.childCount; i++) chains.Add(tr.GetChild(i));
        }
        if (chains.Count == 0) return;
        lineRend ??= GetComponent<LineRenderer>();
        if (lineRend is null)
        {
            lineRend = AddComponent<LineRenderer>();
            lineRend.positionCount = chains.Count;
            lineRend.color = ropeMaterial;
        }
        // A width set beforehand wins; otherwise the first link's sprite gives it, with 8 when
        // there is no sprite or its width is zero.
        if (width <= 0f) width = chains[0].gameObject.GetComponent<SpriteRenderer>()?.bounds.width ?? 8f;
        if (width <= 0f) width = 8f;
        lineRend.startWidth = width;
        lineRend.endWidth = width;
        lineRend.sortingOrder = -2;
    }

    protected override void Update()
    {
        if (transform.childCount == 0)
        {
            Runtime.Destroy(gameObject);
            return;
        }
        if (lineRend is null || chains is null) return;
        // A destroyed link is skipped, so its point stays where it was last drawn.
        for (var i = 0; i < chains.Count && i < lineRend.positionCount; i++)
            if (!chains[i].gameObject.IsDestroyed) lineRend.SetPosition(i, chains[i].position);
    }

    /// <summary>Lets go of the box and fades away link by link.</summary>
    public void DestroySelf()
    {
        if (transform.Find(SubBoardTemplates.ChainLastName)?.gameObject.GetComponent<HingeJoint2D>() is { } joint) Runtime.Destroy(joint);
        // Falls back to the child count when Start has not filled the list yet.
        var links = chains?.Count ?? transform.childCount;
        if (lineRend is not null) lineRend.color = ColorTemp;
        if (links <= 0)
        {
            Runtime.Destroy(gameObject);
            return;
        }
        setC = 1f / links;
        for (var i = 0; i < links; i++)
        {
            // The callback needs its own copy, since the loop variable is shared and would have
            // reached its final value.
            var step = i;
            var last = i == links - 1;
            Invoke("Fade" + step, step * FadeStep, () =>
            {
                // Dims the whole line at once: with 6 links alpha runs 1, 0.83 and so on to 0.17
                // at 0.7 s, when the object is destroyed.
                temp = 1f - setC * step;
                ColorTemp = new Color(ColorTemp.r, ColorTemp.g, ColorTemp.b, temp);
                if (lineRend is not null) lineRend.color = ColorTemp;
                if (last) Runtime.Destroy(gameObject);
            });
        }
    }
}
