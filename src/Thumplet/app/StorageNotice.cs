using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Storage;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Tells the player, on top of every screen, when progress cannot be saved (the save file cannot
/// be opened, or the last write failed), and keeps trying: every few seconds of real time it asks
/// the store to read the file again or to repeat the write. When a file that could not be opened
/// becomes readable, the catalogue and the save record are loaded from it again, so the progress
/// kept there wins over the fresh record this run started with.
/// </summary>
public sealed class StorageNotice : Component
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int CanvasOrder = 100;

    /// <summary>Real seconds between two tries.</summary>
    public const float RetryInterval = 3f;

    /// <summary>The notice's first line.</summary>
    public const string Headline = "Progress can't be saved right now";

    /// <summary>The notice's second line.</summary>
    public const string Detail = "The save file can't be opened or written. The game keeps trying.";

    SceneObject? _panel;
    double _nextTry;

    /// <summary>Whether the notice is on screen.</summary>
    public bool Showing => _panel != null && _panel.ActiveSelf;

    /// <summary>Builds the notice on its own screen canvas, kept across scene loads, hidden until needed.</summary>
    public static StorageNotice Create()
    {
        var canvasObj = new SceneObject("Storage Notice Canvas");
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var notice = canvasObj.AddComponent<StorageNotice>();
        canvasObj.Host.Scenes.KeepAcrossLoads(canvasObj);

        // Bottom centre: over the floor, clear of the counters, the health bar and the hints at the top.
        const float w = 1240f, h = 140f;
        var panel = RectTransform.Create("Notice", canvasObj, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(w, h));
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = Backing(w, h);
        // Play goes on underneath: the notice never takes a press.
        back.RaycastTarget = false;
        Line(panel.SceneObject, "Headline", Headline, 46f, Color.FromHex("#FFD36E"), 72f, 10f);
        Line(panel.SceneObject, "Detail", Detail, 34f, Color.White, 16f, 74f);
        notice._panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return notice;
    }

    protected override void OnUpdate()
    {
        var store = Host.Storage;
        var now = Host.Time.RealTime;
        if (!store.CanSave && now >= _nextTry)
        {
            _nextTry = now + RetryInterval;
            Retry(store);
        }
        var show = !store.CanSave;
        if (_panel != null && _panel.ActiveSelf != show) _panel.SetActive(show);
    }

    static void Retry(KeyValueStore store)
    {
        if (!store.NeedsReopen)
        {
            // The file was read; only a write failed. Ask for it again.
            store.Save();
            return;
        }
        if (!store.TryReopen()) return;
        Log.Info("The save file can be read again; loading the progress kept in it.");
        DEFMainData.Instance?.LoadData();
        SaveLoadData.ReloadFromStorage();
    }

    static void Line(SceneObject parent, string name, string text, float size, Color color, float bottom, float top)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch(28, bottom, 28, top);
        TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, 4f);
    }

    /// <summary>A dark rounded panel with a warm outline, readable over any room.</summary>
    static Sprite Backing(float w, float h)
    {
        var d = new VectorDrawing(w, h, "StorageNoticePanel");
        d.Rect(new Vector2(0, 0), new Vector2(w, h), 26).Fill(EffectsArt.Ink.WithAlpha(0.9f)).Outline(Color.FromHex("#FFB347"), 5);
        return new Sprite("StorageNoticePanel", d, new Vector2(w, h));
    }
}
