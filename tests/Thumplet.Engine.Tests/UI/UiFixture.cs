using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

/// <summary>A headless host with one canvas and scripted input, plus helpers to build elements and play pointers.</summary>
sealed class UiFixture
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInput Input;
    public readonly Canvas Canvas;
    public InterfaceEvents Events => InterfaceEvents.Of(Host.Engine);

    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Host = new HeadlessHost();
        Host.Engine.ScreenSize = new Vector2(width, height);
        Input = ScriptedInput.AttachTo(Host.Engine);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Resize(float width, float height) => Host.Engine.ScreenSize = new Vector2(width, height);

    /// <summary>An element with an image, anchored at one point.</summary>
    public RectTransform Box(string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Canvas.SceneObject);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        o.AddComponent<Image>();
        return rt;
    }

    /// <summary>A centred element of the given size at an offset from the canvas centre.</summary>
    public RectTransform Centered(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
        => Box(name, new Vector2(0.5f), new Vector2(0.5f), position, size, parent);

    public Button ButtonAt(string name, Vector2 position, Vector2 size, SceneObject? parent = null, Action? onClick = null)
    {
        var b = Centered(name, position, size, parent).SceneObject.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    // Left mouse button gestures: each call is one frame.
    public void Down(Vector2 p) { Input.PressPrimary(p); Host.Step(); }
    public void MoveTo(Vector2 p) { Input.MovePrimary(p); Host.Step(); }
    public void Up() { Input.ReleasePrimary(); Host.Step(); }
    public void Hover(Vector2 p) { Input.PointerMove(p); Host.Step(); }

    public void Tap(Vector2 p) { Down(p); Up(); }
}

/// <summary>Logs every pointer event it receives as "name:event".</summary>
sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();
    public Vector2 LastDelta;

    void Note(string what) => Journal.Add($"{Name}:{what}");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    public void OnDrag(PointerEventData e) { Note("drag"); LastDelta = e.Delta; }
    public void OnEndDrag(PointerEventData e) => Note("end");
}

/// <summary>A pointer feed that tests fill by hand, for driving the interface without the input model.</summary>
sealed class HandFeed : IPointerFeed
{
    public readonly List<PointerSample> Touches = new();
    public int TouchCount => Touches.Count;
    public PointerSample GetTouch(int index) => Touches[index];
    public bool HasHover { get; set; }
    public int HoverId { get; set; }
    public Vector2 HoverPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public bool HasPrimary => HasHover;
    public Vector2 PrimaryPosition => HoverPosition;
}
