using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Quen.Rate;

/// <summary>A further way to open the rating prompt: builds its template under <see cref="canvasTrans"/> and shows it (no caller in the game).</summary>
public class QuenRate : Component
{
    public ObjectTemplate? template = RateContent.Template;
    public Transform? canvasTrans;

    public void CallRatePopup()
    {
        if (template == null) return;
        var obj = Host.Instantiate(template, System.Numerics.Vector3.Zero, canvasTrans?.SceneObject);
        obj.GetComponent<RateManager>()?.ShowPopup();
    }
}
