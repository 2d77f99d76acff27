using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Makes the dialog manager on its own object with the dialog canvas (above the menus) and the parent the
/// popups are built under, with one template per popup the game opens.
/// </summary>
public static class DialogContent
{
    public const int CanvasOrder = 100;

    /// <summary>The live dialog manager, made with the game's popups when there is none yet.</summary>
    public static DialogManager EnsureManager()
    {
        RewardMenuLinks.Install();
        if (DialogManager.HasInstance) return DialogManager.Instance;
        var obj = new SceneObject(nameof(DialogManager));
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var parent = new SceneObject("Dialogs", obj);
        parent.AddComponent<RectTransform>().Stretch();
        var manager = obj.AddComponent<DialogManager>();
        manager.dialogParent = parent.Transform;
        manager.dialogss.Add(GiftPopupContent.Template);
        manager.dialogss.Add(NoInternetContent.Template);
        manager.dialogss.Add(RateContent.Template);
        manager.dialogss.Add(ConsentContent.Template);
        manager.dialogss.Add(DailyContent.Template);
        manager.dialogss.Add(SpinContent.Template);
        manager.dialogss.AddRange(OfferContent.All);
        manager.dialogss.Add(DailyContent.RewardTemplate);
        manager.dialogss.Add(ProfileTabContent.ShopTemplate);
        return manager;
    }
}
