using Thumplet.Engine.Animation;

namespace Vorlane.Thumplet;

/// <summary>
/// A notice with an OK button (coming soon, out of dollars, out of gold). OK plays the animator's "hide"
/// animation, which ends by calling <see cref="Hide"/>; a hide before OK is ignored.
/// </summary>
public abstract class PopupOkNotice : PopupBase
{
    public Animator? animator;
    public bool isHide;

    protected override void OnEnable() => animator ??= GetComponent<Animator>();

    public override void Show()
    {
        SceneObject.SetActive(true);
        isHide = false;
        animator?.Play(PopupAnimations.Show, 0f);
    }

    public void OnClickOk()
    {
        if (isHide) return;
        isHide = true;
        if (animator != null) animator.SetTrigger(PopupAnimations.HideTrigger);
        else Hide();
    }

    public override void Hide()
    {
        if (!isHide) return;
        base.Hide();
    }
}

public sealed class PopupComingSoon : PopupOkNotice
{
    public override NamePopups GetNamePopup() => NamePopups.ComingSoon;
}

public sealed class PopupOutOfBuck : PopupOkNotice
{
    public override NamePopups GetNamePopup() => NamePopups.OutOfBuck;
}

public sealed class PopupOutOfGold : PopupOkNotice
{
    public override NamePopups GetNamePopup() => NamePopups.OutOfGold;
}
