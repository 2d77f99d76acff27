using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A desktop shortcut to the weapons the player owns, through the same path the shop's take-up uses
/// (close the notepad if open, equip in the catalogue, then post <c>select_weapon</c> with the weapon's
/// config id). Keys 1–9 and 0 (or the player's own) pick the first ten owned weapons that have a weapon template, in catalogue
/// order; [ and ] (or a gamepad's shoulders) step to the previous and next of them. A weapon not owned is never picked: it is
/// had in the shop.
/// </summary>
public sealed class WeaponPickKeys : Component
{
    /// <summary>Real seconds the picked weapon's name stays up before it fades, and how long it fades.</summary>
    public const float NameShowTime = 2f, NameFadeTime = 0.5f;

    readonly List<WeaponData> _pickable = new();
    readonly Action<object?> _onSelected;
    CanvasGroup? _nameGroup;
    TextLabel? _nameLabel;
    Image? _nameIcon;
    RectTransform? _nameText;
    double _nameShownAt = double.NegativeInfinity;

    public WeaponPickKeys() => _onSelected = OnSelected;

    protected override void OnEnable() => EventDispatcher.AddListener(EventID.select_weapon, _onSelected);

    protected override void OnDisable() => EventDispatcher.RemoveListener(EventID.select_weapon, _onSelected);

    /// <summary>The name shown for the last pick, while it is on screen; empty otherwise.</summary>
    public string ShownName => _nameGroup != null && _nameGroup.SceneObject.ActiveSelf ? _nameLabel!.Text : "";

    protected override void OnUpdate()
    {
        FadeName();
        var input = Host.Input;
        if (!input.AnyKeyWentDown) return;
        var keys = GameKeyBindings.For(Host);
        for (int i = 0; i < 10; i++)
        {
            if (!input.KeyWentDown(keys.KeyOf(GameAction.Weapon1 + i))) continue;
            PickAt(i);
            return;
        }
        if (input.KeyWentDown(keys.KeyOf(GameAction.NextWeapon)) || input.KeyWentDown(Key.GamepadRightShoulder)) Step(1);
        else if (input.KeyWentDown(keys.KeyOf(GameAction.PreviousWeapon)) || input.KeyWentDown(Key.GamepadLeftShoulder)) Step(-1);
    }

    /// <summary>The catalogue weapons the keys can pick, in catalogue order: owned ones the weapon list has a template for.</summary>
    public IReadOnlyList<WeaponData> Pickable()
    {
        _pickable.Clear();
        var model = DEFMainData.Instance?.Weapon;
        var list = WeaponController.Instance?.weaponListConfig ?? WeaponListConfig.Shared(Host.Resources);
        if (model?.Weapons == null) return _pickable;
        foreach (var w in model.Weapons)
            if (w != null && w.Unlock && list.GetWeapon(w.IDDataResource) != null) _pickable.Add(w);
        return _pickable;
    }

    /// <summary>Picks the weapon at <paramref name="index"/> of <see cref="Pickable"/>; nothing when there is none.</summary>
    public void PickAt(int index)
    {
        var pickable = Pickable();
        if (index < 0 || index >= pickable.Count)
        {
            Log.Info("No weapon on key " + (index + 1) + ": " + pickable.Count + " owned weapons can be picked.");
            return;
        }
        Pick(pickable[index]);
    }

    /// <summary>Picks the weapon <paramref name="by"/> places after the selected one, wrapping round.</summary>
    public void Step(int by)
    {
        var pickable = Pickable();
        if (pickable.Count == 0) return;
        var selected = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();
        var at = -1;
        for (int i = 0; i < pickable.Count; i++)
            if (ReferenceEquals(pickable[i], selected)) at = i;
        // With nothing selected, ] starts at the first and [ at the last.
        var next = at < 0 ? (by > 0 ? 0 : pickable.Count - 1) : ((at + by) % pickable.Count + pickable.Count) % pickable.Count;
        Pick(pickable[next]);
    }

    void Pick(WeaponData weapon)
    {
        var model = DEFMainData.Instance?.Weapon;
        if (model == null) return;
        var menu = UIMainMenu.Instance;
        if (menu != null && menu.IsPull()) menu.OnPull();
        var id = weapon.IDDataResource;
        model.EquipWeapon(weapon.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, id));
    }

    // Listener of select_weapon (the payload is the config id): a pick is quicker than the eye, the name says what was taken.
    void OnSelected(object? data)
    {
        if (data is not string id || WeaponController.Instance is { LockChangeWeapon: true }) return;
        var model = DEFMainData.Instance?.Weapon;
        var selected = model?.GetMyWeaponSelected();
        var weapon = selected != null && string.Equals(selected.IDDataResource, id, StringComparison.OrdinalIgnoreCase) ? selected : null;
        if (weapon == null && model?.Weapons != null)
            foreach (var w in model.Weapons)
                if (w != null && string.Equals(w.IDDataResource, id, StringComparison.OrdinalIgnoreCase)) { weapon = w; break; }
        if (weapon == null) return;
        ShowName(string.IsNullOrEmpty(weapon.Name) ? weapon.ID : weapon.Name, DEFMainData.Instance?.Asset?.GetIconWeaponByID(weapon.ID));
    }

    void ShowName(string name, Sprite? icon)
    {
        if (_nameGroup == null)
        {
            var canvasObj = new SceneObject("Weapon Pick Canvas", SceneObject);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.SortingOrder = 20;
            // Grows with the interface scale as the menu does, so it keeps its place under the tutorial line.
            canvas.KeepOnScreen = MainMenuContent.HudArea;
            // Below the menu's tutorial line, so a pick during the first hints does not print over them; on a dark
            // pill like the counters', so it reads over any wall.
            var box = RectTransform.Create("Picked Weapon", canvasObj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -262), new Vector2(760, 100));
            box.SceneObject.AddComponent<Image>().Sprite = MainMenuArt.CounterPill(760, 100);
            _nameGroup = box.SceneObject.AddComponent<CanvasGroup>();
            _nameGroup.BlocksRaycasts = false;
            var iconRect = RectTransform.Create("Icon", box.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(92, 0), new Vector2(130, 80));
            _nameIcon = iconRect.SceneObject.AddComponent<Image>();
            _nameIcon.PreserveAspect = true;
            var textRect = RectTransform.Create("Name", box.SceneObject, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            _nameText = textRect;
            _nameLabel = TextStyle.Outlined(textRect.SceneObject.AddComponent<TextLabel>(), "", 52f, Color.FromHex("#FFE27A"), 5f);
            _nameLabel.AutoSize = true;
            _nameLabel.MinFontSize = 28f;
            _nameLabel.MaxFontSize = 52f;
        }
        _nameLabel!.Text = name;
        _nameIcon!.Sprite = icon;
        _nameIcon.SceneObject.SetActive(icon != null);
        _nameText!.Stretch(icon != null ? 170 : 40, 8, 40, 8);
        _nameGroup.Alpha = 1f;
        _nameGroup.SceneObject.SetActive(true);
        _nameShownAt = Host.Time.RealTime;
    }

    void FadeName()
    {
        if (_nameGroup == null || !_nameGroup.SceneObject.ActiveSelf) return;
        var age = (float)(Host.Time.RealTime - _nameShownAt);
        if (age >= NameShowTime + NameFadeTime) _nameGroup.SceneObject.SetActive(false);
        else _nameGroup.Alpha = age <= NameShowTime ? 1f : 1f - (age - NameShowTime) / NameFadeTime;
    }
}
