using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Snaps a horizontal scroll view's content to the nearest of fixed x positions once a drag ends.</summary>
public class SnapScrollView : Component, IBeginDragHandler, IEndDragHandler
{
    public ScrollView? scrollRect;
    public RectTransform? content;
    public float snapSpeed = 10f;
    /// <summary>Not read.</summary>
    public float snapThreshold = 100f;
    /// <summary>Content x positions to snap to.</summary>
    public float[] snapPositions = Array.Empty<float>();
    public int currentElementIndex;
    public bool isDragging;
    /// <summary>Not read.</summary>
    public SceneObject? _item;

    public int CurrentElementIndex => currentElementIndex;

    public void OnBeginDrag(PointerEventData e) => isDragging = true;

    public void OnEndDrag(PointerEventData e)
    {
        isDragging = false;
        if (content != null) currentElementIndex = NearestIndex(snapPositions, content.AnchoredPosition.X);
        scrollRect?.StopMovement();
    }

    /// <summary>The index of the position nearest <paramref name="x"/>; a later one wins only when strictly nearer.</summary>
    public static int NearestIndex(float[] positions, float x)
    {
        var best = 0;
        for (int i = 1; i < positions.Length; i++)
            if (MathF.Abs(positions[i] - x) < MathF.Abs(positions[best] - x)) best = i;
        return best;
    }

    protected override void OnUpdate()
    {
        if (isDragging || content == null || snapPositions.Length == 0) return;
        var i = Math.Clamp(currentElementIndex, 0, snapPositions.Length - 1);
        var p = content.AnchoredPosition;
        var t = Math.Clamp(snapSpeed * Host.Time.DeltaTime, 0f, 1f);
        content.AnchoredPosition = Vector2.Lerp(p, new Vector2(snapPositions[i], p.Y), t);
    }

    /// <summary>Ten positions 425 apart, from 0 leftwards.</summary>
    public void GenerateSnapPosition()
    {
        snapPositions = new float[10];
        for (int i = 0; i < snapPositions.Length; i++) snapPositions[i] = i * -425f;
    }
}
