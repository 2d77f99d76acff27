using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The game's button: it grows to 1.1 while pressed, clicks with the button sound (when sound is on) and then
/// runs <see cref="ClickEvent"/>. Popups bind it with <see cref="SetUpEvent"/>, which replaces any earlier
/// binding. Needs a graphic (an image) on its object to be hit.
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressScale = 1.1f;

    /// <summary>The parent the button had on its first frame, for <see cref="ReturnParent"/>.</summary>
    public Transform? parent;

    /// <summary>What a click does.</summary>
    public InterfaceEvent ClickEvent { get; } = new();

    /// <summary>The rect transform of the image on this object (null without one).</summary>
    public RectTransform? rectTransform => GetComponent<Image>()?.RectTransform;

    protected override void OnStart() => parent = Transform.Parent;

    public void OnPointerDown(PointerEventData e) => Transform.LocalScale = new Vector3(PressScale);

    /// <summary>Back to full size, also when the pointer left the button before it came up.</summary>
    public void OnPointerUp(PointerEventData e) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>What a click does: the click sound, then <see cref="ClickEvent"/>.</summary>
    public void Click()
    {
        SoundManager.Instance.PlayFx(GameSounds.FxClick);
        ClickEvent.Invoke();
    }

    /// <summary>Makes <paramref name="action"/> the only listener of <see cref="ClickEvent"/>.</summary>
    public void SetUpEvent(Action action)
    {
        ClickEvent.RemoveAllListeners();
        ClickEvent.AddListener(action);
    }

    /// <summary>Puts the button back under the parent it had on its first frame.</summary>
    public void ReturnParent() => Transform.SetParent(parent);

    public void OnShow() { }
}
