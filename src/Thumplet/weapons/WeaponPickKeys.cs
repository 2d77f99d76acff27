using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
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
    /// <summary>Real seconds the picked weapon's name stays up before it fades.</summary>
    public const float NameShowTime = 1.2f;
    const float NameFadeTime = 0.4f;

    readonly List<WeaponData> _pickable = new();
    CanvasGroup? _nameGroup;
    TextLabel? _nameLabel;
    double _nameShownAt = double.NegativeInfinity;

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
        ShowName(string.IsNullOrEmpty(weapon.Name) ? weapon.ID : weapon.Name);
        var model = DEFMainData.Instance?.Weapon;
        if (model == null) return;
        var menu = UIMainMenu.Instance;
        if (menu != null && menu.IsPull()) menu.OnPull();
        var id = weapon.IDDataResource;
        model.EquipWeapon(weapon.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, id));
    }

    // A key press is quicker than the eye: the name says which weapon it took.
    void ShowName(string name)
    {
        if (_nameGroup == null)
        {
            var canvasObj = new SceneObject("Weapon Pick Canvas", SceneObject);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.SortingOrder = 20;
            canvas.KeepOnScreen = MainMenuContent.HudArea;
            // Below the menu's tutorial line, so a pick during the first hints does not print over them.
            var box = RectTransform.Create("Picked Weapon", canvasObj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -256), new Vector2(900, 70));
            _nameGroup = box.SceneObject.AddComponent<CanvasGroup>();
            _nameGroup.BlocksRaycasts = false;
            _nameLabel = TextStyle.Outlined(box.SceneObject.AddComponent<TextLabel>(), "", 52f, Color.FromHex("#FFE27A"), 4f);
        }
        _nameLabel!.Text = name;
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
