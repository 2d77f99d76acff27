/*
 * Builds the stage for dialog tests on a headless engine. DialogFixture resets the static
 * DialogManager, attaches scripted input, builds the manager and steps one frame; tests then
 * create hidden popups with Make, open them through Manager and advance time with Run or Back.
 * ProbeDialog counts completions, and Stack shows which dialogs the manager holds.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

/// <summary>A plain popup that counts its completion actions, with a panel to animate unless told otherwise.</summary>
internal sealed class ProbeDialog : Dialog
{
    public int Opened, Closed;

    protected override void OnCreate()
    {
        OnOpenComplete = () => Opened++;
        OnCloseComplete = () => Closed++;
    }
}

/// <summary>A headless host with a dialog manager, popups made on demand, and the back key at hand.</summary>
internal sealed class DialogFixture
{
    public readonly ManagerFixture F;
    public readonly DialogManager Manager;
    public readonly ScriptedInput Input;
    public readonly SceneObject Canvas;

    public DialogFixture(bool online = true)
    {
        F = new ManagerFixture();
        // This flag is static and outlives the fixture, so a test that goes offline has to put it
        // back.
        Module.IsOffline = !online;
        Singleton<DialogManager>.ResetForTests();
        Input = ScriptedInput.AttachTo(F.Host.Engine);
        Manager = DialogContent.EnsureManager();
        Canvas = Manager.SceneObject;
        F.Host.Step();
    }

    public ProbeDialog Make(string name, bool showAlone = true, bool animated = true, bool kill = false)
    {
        var obj = new SceneObject(name, Canvas);
        obj.AddComponent<RectTransform>().Stretch();
        var d = obj.AddComponent<ProbeDialog>();
        d.isShowAlone = showAlone;
        d.KillDW = kill;
        // Without a panel, popup stays null and the dialog opens and closes with no animation.
        if (animated) d.popup = RectTransform.Create("Panel", obj, new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0.5f), default, new System.Numerics.Vector2(100));
        obj.SetActive(false);
        return d;
    }

    public void Back()
    {
        Input.KeyTap(Key.Back);
        F.Host.Step();
    }

    public void Run(float seconds) => F.Host.RunSeconds(seconds);

    /// <summary>
    /// The stack lists its top first; reversing it gives opening order, so A opened before B reads
    /// "A", "B".
    /// </summary>
    public List<string> Stack() => Manager.dialogStack.Select(d => d.SceneObject.Name).Reverse().ToList();
}
