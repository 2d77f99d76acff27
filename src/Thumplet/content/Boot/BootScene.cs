using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The boot scene "Boot": its camera, the boot canvas with the loading screen (a bouncing Bonko, the title
/// and "Loading" with its typed dots) and the dialog manager that lives on for the run.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    /// <summary>Below the dialogs, so the no-internet notice shows over the boot screen.</summary>
    public const int CanvasOrder = 95;

    public static void Register(EngineHost host) => host.Scenes.Register(Name, _ => Build(host));

    static void Build(EngineHost host)
    {
        var camObj = new SceneObject("Boot Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#2B2340");

        DialogContent.EnsureManager();

        var canvasObj = new SceneObject("Boot Canvas");
        canvasObj.AddComponent<RectTransform>().Stretch();
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;

        var boot = new SceneObject("Loading", canvasObj);
        boot.AddComponent<RectTransform>().Stretch();
        boot.AddComponent<Image>().Sprite = BootArt.Backdrop();

        var bonko = RectTransform.Create("Bonko", boot, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0, -120), new Vector2(300, 300));
        DialogPanel.Picture(bonko, BonkoArt.Head(BonkoPalette.Classic));
        var face = RectTransform.Create("Face", bonko.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -18), new Vector2(210, 210));
        DialogPanel.Picture(face, BootArt.Face());
        // A hop and a squash, forever, in real time so nothing in play can stop it.
        host.Tweens.Sequence()
            .Append(host.Tweens.MoveLocalY(bonko.Transform, bonko.Transform.LocalPosition.Y + 60f, 0.35f).SetEase(Ease.OutQuad))
            .Append(host.Tweens.MoveLocalY(bonko.Transform, bonko.Transform.LocalPosition.Y, 0.35f).SetEase(Ease.InQuad))
            .Append(host.Tweens.Scale(bonko.Transform, new Vector3(1.12f, 0.88f, 1f), 0.08f))
            .Append(host.Tweens.Scale(bonko.Transform, Vector3.One, 0.12f).SetEase(Ease.OutBack))
            .SetLoops(-1).SetRealTime();

        var plate = RectTransform.Create("Title", boot, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 300), new Vector2(900, 190));
        DialogPanel.Picture(plate, BootArt.TitlePlate(900, 190));
        var title = DialogPanel.Label(plate.SceneObject, "Text", "THUMPLET", 130f, Color.White, 12f);
        title.RectTransform!.Stretch(20, 24, 20, 10);
        title.Shadow = true;
        title.ShadowOffset = new Vector2(5, -7);

        var loading = RectTransform.Create("LoadingText", boot, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(700, 110));
        var caption = DialogPanel.Label(loading.SceneObject, "Caption", "LOADING", 70f, Color.FromHex("#FFF6A8"), 7f);
        caption.Alignment = BoxAlignment.Right;
        caption.RectTransform!.Stretch(0, 0, 360, 0);
        var dots = DialogPanel.Label(loading.SceneObject, "Dots", "", 70f, Color.FromHex("#FFF6A8"), 7f);
        dots.Alignment = BoxAlignment.Left;
        dots.RectTransform!.Stretch(345, 0, 0, 0);

        var intro = new SceneObject("Intro", canvasObj);
        intro.AddComponent<RectTransform>().Stretch();
        intro.SetActive(false);

        var ui = canvasObj.AddComponent<UIBoot>();
        ui.goBoot = boot;
        ui.goIntro = intro;
        ui.goCanvas = canvasObj;
        ui.Camera = camObj;
        ui.txtLoading = dots;
    }
}
