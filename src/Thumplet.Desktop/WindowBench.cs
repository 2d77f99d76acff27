using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>
/// A scripted session for measuring the window under fire, its input coming from a script instead of
/// the mouse, the Bonko kept alive throughout. Either one weapon: owned and picked for this run only,
/// pressed on empty room space left of the Bonko, then the pointer held on the Bonko (beside it for the
/// beam gun and the glove, which are drawn at the pointer; a summoned
/// character is called by a press held where it was, let go after eight seconds and called again four
/// seconds later, the toy car's press dragged onto the Bonko; a weapon that aims from the press and acts
/// on release is held still, let go and pressed again every second and a half). Or blasts: twenty C4 charges thrown onto the floor and against
/// the walls, set off together from the detonator's list, again every few seconds.
/// The run's store is detached (see <see cref="GameSetup.Settings"/>), so the player's save is left as it was.
/// </summary>
internal sealed class WindowBench
{
    const int StartAtFrame = 30, BlastsStartAt = 2, WarmUpFrames = 30;
    /// <summary>How many charges each round of blasts throws.</summary>
    public const int Charges = 20;
    // A round: the throw, the blast half a second later, and the smoke cleared before the next one.
    const int RoundFrames = 240, BlastAfterFrames = 30;
    const int RepressEvery = 90;
    // A summoned character is held this long, let go, and called again this much later: its exit and its next
    // entrance are part of its script (a fixed script ignores the presses until it has ended).
    const int SummonedHold = 480, SummonedGap = 240;
    /// <summary>How far beside the Bonko the pointer stays for the weapons drawn at the pointer that act along a line from there.</summary>
    const float BesideDistance = 6f;

    readonly EngineHost _host;
    readonly ScriptedInput _input;
    readonly Task _warming;
    readonly string? _weaponId;
    int _frame;
    bool _ready;
    bool _summoned, _followsBonko, _actsOnRelease, _beside, _pressed;
    int _pressedAt;
    ObjectTemplate? _c4;

    WindowBench(EngineHost host, Task warming, string? weaponId)
    {
        _host = host;
        _warming = warming;
        _weaponId = weaponId;
        _input = ScriptedInput.AttachTo(host);
        // No house advertisement over what is being measured (the store is detached: the player's setting stays).
        host.Storage.SetInt(AdsController.AdvertisementsKey, 0);
    }

    /// <summary>The run the options ask for, or null for a normal session.</summary>
    public static WindowBench? For(LaunchOptions options, EngineHost host, Task warming) =>
        options.BenchWeapon != null ? new WindowBench(host, warming, options.BenchWeapon)
        : options.BenchBlasts ? new WindowBench(host, warming, null)
        : null;

    /// <summary>What the run is, for the frame summary.</summary>
    public static string? Describe(LaunchOptions options) =>
        options.BenchWeapon != null ? $"the weapon {options.BenchWeapon} held on the Bonko"
        : options.BenchBlasts ? $"{Charges} C4 charges set off together every {RoundFrames / 60} s"
        : null;

    // Whole window frames (from one call to the next), split by whether blast effects were on screen.
    readonly System.Diagnostics.Stopwatch _clock = new();
    readonly List<double> _blastFrames = new(2048), _quietFrames = new(2048);
    bool _lastWasBlast;

    /// <summary>
    /// For the blast run: the window's frames in the second and a half after each blast against the
    /// rest of the same run, so the blasts' cost shows whatever else loads the machine.
    /// </summary>
    public string? Split()
    {
        if (_weaponId != null || _blastFrames.Count == 0 || _quietFrames.Count == 0) return null;
        static string Of(List<double> ms)
        {
            ms.Sort();
            double sum = 0;
            foreach (var m in ms) sum += m;
            return $"average {sum / ms.Count:F2} ms, p50 {ms[ms.Count / 2]:F2}, p95 {ms[ms.Count * 95 / 100]:F2}, worst {ms[^1]:F2} over {ms.Count} frames";
        }
        return $"Frames in the 1.5 s after each blast: {Of(_blastFrames)}; the others: {Of(_quietFrames)}.";
    }

    /// <summary>Call before each host frame.</summary>
    public void BeforeFrame()
    {
        // The frame that just ended; the first frames are the summary's warm-up.
        if (_frame > WarmUpFrames && _clock.IsRunning) (_lastWasBlast ? _blastFrames : _quietFrames).Add(_clock.Elapsed.TotalMilliseconds);
        _clock.Restart();
        _frame++;
        // The boot screen makes the sounds in a real start; this run skips it.
        if (_frame == 1) SoundWarmUp.All(_host);
        // The first round of charges comes out of the pool's growth inside the summary's warm-up
        // frames, so the measured frames are the steady rounds (and the first blast).
        var startAt = _weaponId != null ? StartAtFrame : BlastsStartAt;
        // A real start compiles the game's code during the boot screen; this run waits for it before starting.
        if (_frame == startAt - 1 && !_warming.IsCompleted) _warming.Wait();
        if (_frame == startAt)
        {
            _ready = _weaponId != null ? Pick(_weaponId) : FindCharge();
            return;
        }
        if (!_ready || _frame < startAt) return;
        if (_weaponId != null) HoldWeapon(_frame - startAt);
        else
        {
            var round = (_frame - startAt - 1) % RoundFrames;
            _lastWasBlast = round >= BlastAfterFrames && round < BlastAfterFrames + 90;
            Blasts(round);
        }
        KeepBonkoAlive();
    }

    void HoldWeapon(int frame)
    {
        var cam = InputController.Instance?.MainCamera;
        if (cam == null) return;
        if (!_pressed && (frame == 1 || (_actsOnRelease && frame - _pressedAt >= 2) || (_summoned && frame - _pressedAt >= SummonedGap)))
        {
            // High in the room for the aim-from-the-press weapons: a bow is never placed low, and a
            // press below it would turn it away like a slingshot.
            var at = cam.WorldToScreenPoint(new Vector3(-11f, _actsOnRelease ? 6f : -3f, 0f));
            _input.PressPrimary(new Vector2(at.X, at.Y));
            _pressed = true;
            _pressedAt = frame;
            return;
        }
        if (frame == 2)
        {
            // What the press built says how the run goes on.
            var weapon = WeaponController.Instance?.GetCurrentWeapon();
            _summoned = weapon is FunnyWeaponBase and not (FlyWeapon_Drone or FlyWeapon_Bee or FlyWeapon_Ice);
            _followsBonko = weapon is PermanentWeapon_CarToy;
            _actsOnRelease = weapon is ExplosivesWeaponBase or ColdWeapon_Bow or ColdWeapon_Kunai;
            // The beam gun and the glove are drawn at the pointer: on the Bonko they would sit inside it.
            _beside = weapon is GunWeapon_IronBlue or GunWeapon_PunchingGun;
            if (_actsOnRelease)
            {
                // Let go before a full draw (nothing happens) and press again where these weapons aim from.
                _input.ReleasePrimary();
                _pressed = false;
                _pressedAt = frame;
            }
            return;
        }
        // A summoned character plays its script for as long as the press lasts and leaves at the
        // release; a weapon that aims from the press and acts on release (bow, throws) is held still,
        // let go, and pressed again.
        if (!_pressed) return;
        if (_summoned)
        {
            if (frame - _pressedAt >= SummonedHold)
            {
                _input.ReleasePrimary();
                _pressed = false;
                _pressedAt = frame;
                return;
            }
            // The car runs the way the band is drawn: a drag onto the Bonko sends it at the Bonko.
            if (!_followsBonko) return;
        }
        if (_actsOnRelease)
        {
            if (frame - _pressedAt < RepressEvery) return;
            _input.ReleasePrimary();
            _pressed = false;
            _pressedAt = frame;
            return;
        }
        if (frame - _pressedAt < 3) return;
        var bonko = BonkoInstance.Instance;
        if (bonko != null && !bonko.IsDestroyed)
        {
            var at = bonko.Transform.Position;
            // On the side with more room, so the weapon faces the Bonko from inside the room.
            if (_beside) at.X += at.X > 0f ? -BesideDistance : BesideDistance;
            var s = cam.WorldToScreenPoint(at);
            _input.MovePrimary(new Vector2(s.X, s.Y));
        }
    }

    void Blasts(int frame)
    {
        var game = GameController.Instance;
        if (game == null || _c4 == null) return;
        if (frame == 0) ThrowCharges(game);
        else if (frame == BlastAfterFrames)
        {
            // The detonator's list, all of it in one frame. Twenty first hits in one frame are more
            // than a full bar, so the Bonko gets the headroom for them; the top-up after takes it back.
            var receiver = game.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
            if (receiver != null && receiver.maxHealth > 0f) receiver.currentHealth = receiver.maxHealth * (Charges + 1);
            foreach (var explode in game.eventTNTs) explode?.Invoke();
            game.eventTNTs.Clear();
        }
    }

    // Twelve across the floor, four against each wall at different heights, thrown towards them.
    void ThrowCharges(GameController game)
    {
        float left = game.leftBound?.Position.X ?? -15f, right = game.rightBound?.Position.X ?? 15f;
        float floor = WeaponHold.FloorLine, top = game.topBound?.Position.Y ?? 9f;
        const int OnFloor = 12;
        for (int i = 0; i < Charges; i++)
        {
            Vector3 at;
            Vector2 force;
            if (i < OnFloor)
            {
                at = new Vector3(left + 1.5f + (right - left - 3f) * i / (OnFloor - 1), floor + 1.2f, 0f);
                force = new Vector2(0f, -2f);
            }
            else
            {
                var k = i - OnFloor;
                var onLeft = k % 2 == 0;
                var height = floor + 2.5f + (top - floor - 4f) * (k / 2) / 3f;
                at = new Vector3(onLeft ? left + 1.2f : right - 1.2f, height, 0f);
                force = new Vector2(onLeft ? -6f : 6f, 1f);
            }
            var charge = _host.Pool.Spawn(_c4!, at, Quaternion.Identity)?.GetComponent<Explosives_C4>();
            charge?.CallStart(force, null!);
        }
    }

    bool FindCharge()
    {
        _c4 = _host.Resources.Load<ObjectTemplate>(ExplosivesContent.Folder + "C4Charge");
        if (_c4 == null) Log.Warning("No C4 charge to throw; the bench runs idle.");
        return _c4 != null;
    }

    // Owned and selected in memory only: the store is detached, so none of it reaches the save.
    static bool Pick(string id)
    {
        var model = DEFMainData.Instance?.Weapon;
        var found = false;
        if (model?.Weapons != null)
            foreach (var w in model.Weapons)
            {
                if (w.IDDataResource != id) continue;
                w.Unlock = true;
                model.EquipWeapon(w.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, id));
                found = true;
                break;
            }
        var picked = found && string.Equals(WeaponController.Instance?.selectedWeapon?.GetWeaponConfigID(), id, StringComparison.OrdinalIgnoreCase);
        if (!picked) Log.Warning($"The weapon {id} could not be picked (it has no template in the weapon list yet); the bench runs idle.");
        return picked;
    }

    static void KeepBonkoAlive()
    {
        var receiver = GameController.Instance?.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
        if (receiver != null && receiver.maxHealth > 0f) receiver.currentHealth = receiver.maxHealth;
    }
}
