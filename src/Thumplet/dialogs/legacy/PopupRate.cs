using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Wexlin.InputController;

namespace Vorlane.Thumplet;

/// <summary>The older rating popup: five stars, a send button that appears once a star is picked.</summary>
public sealed class PopupRate : PopupBase
{
    /// <summary>The alpha of the stars above the one picked.</summary>
    public const float DimAlpha = 3f / 255f;

    public Sprite? _goldStar;
    public ButtonInputHandler[] _allButtonHandlers = Array.Empty<ButtonInputHandler>();
    public SceneObject? _btnRate;
    public int _rateCount;
    Action? _rateCallback;

    public override NamePopups GetNamePopup() => NamePopups.Rate;

    public override void Show()
    {
        base.Show();
        _btnRate?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The additions pile up over repeated enables, as they always have; picking a star twice is harmless.
        for (int i = 0; i < _allButtonHandlers.Length; i++)
        {
            var index = i;
            _allButtonHandlers[i].OnPointerDownEvent += () => RateStar(index);
        }
    }

    public void RateStar(int i)
    {
        _btnRate?.SetActive(true);
        _rateCount = i + 1;
        for (int s = 0; s < _allButtonHandlers.Length; s++)
        {
            var img = _allButtonHandlers[s].GetComponent<Image>();
            if (img == null) continue;
            var c = img.Color;
            img.Color = c.WithAlpha(s > i ? DimAlpha : 1f);
        }
    }

    public void OnClickSendRate()
    {
        Log.Info(string.Format("User rate: {0}", _rateCount));
        SaveLoadData.Data.IsRated = true;
        SaveLoadData.SaveData();
        Hide();
    }

    public override void Hide()
    {
        _rateCallback?.Invoke();
        base.Hide();
    }

    public void AddRateCallback(Action? callback) => _rateCallback = callback;
}
