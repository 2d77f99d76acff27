/*
 * Checks that the firearm rows, the weapon catalogue, the art and the sounds agree with one
 * another. CatalogueFirearms supplies the ids for both the template test and the sound test, which
 * build each weapon in a FirearmRoom and look into the instance and its bullet. Two more tests
 * register an extra catalogue, made by Revolver, on top of the room's own registration: one with a
 * model that has art and one without. The last test compares the rows with GunArt directly and
 * needs no room.
 */
using System.Numerics;
using System.Text.Json;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Firearms;

namespace Thumplet.Tests.Weapons.Firearms;

[Collection("Game statics")]
public class FirearmsContentTests
{
    /// <summary>The catalogue's firearms that this family builds (the rocket tube is a special gun).</summary>
    public static IEnumerable<object[]> CatalogueFirearms()
    {
        // The iterator keeps the document open until the caller has finished enumerating; the ids
        // are strings of their own and outlive it. No room is needed here, which matters because
        // xUnit reads the theory's rows before the test body runs.
        using var doc = JsonDocument.Parse(CatalogueContent.ReadText("content/data/WeaponModel.json")!);
        foreach (var w in doc.RootElement.GetProperty("Weapon_Defaults").EnumerateArray())
        {
            var id = w.GetProperty("IDDataResource").GetString()!;
            // The id is matched exactly as the data spells it, so changing it there would bring
            // the rocket tube into these tests.
            if (w.GetProperty("type_Weapon").GetInt32() == (int)Type_Weapon.Firearms && id != "Bazoka") yield return new object[] { id };
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueFirearms))]
    public void EveryCatalogueFirearmHasATemplateWithItsConfigRigAndEffects(string id)
    {
        using var room = new FirearmRoom();
        var template = room.Template(id);
        var config = Assert.IsType<WeaponFirearmsConfig>(template.GetBaseWeaponConfig());
        Assert.Equal(id, config.weaponId);
        Assert.Equal(WeaponType.fire_arms, config.weaponType);
        var weapon = template.Instantiate(room.Host, Vector3.Zero)!;
        room.Step();

        // The taser shoots its own two darts, so the ammo, rig and bullet checks further down do
        // not apply and the test ends early for it.
        if (weapon is FireArm_Taser taser)
        {
            Assert.NotNull(taser.attack?._weaponAttack);
            Assert.True(taser.attack!._weaponAttack!._damage > 0f);
            Assert.NotNull(taser.rid1);
            Assert.NotNull(taser.dis2);
            return;
        }
        var gun = Assert.IsAssignableFrom<FireArmsWeaponBase>(weapon);
        // Comparing the two truths works both ways: the MiniGun must have its own class, and no
        // other gun may use it.
        Assert.Equal(id == "MiniGun", gun is FireArm_MiniGun);
        // The speed is also bounded just below: with a factor of 70 and a step of 0.02 s, an
        // atkSpeed of 1 moves 1.4 units a step, and the limit of 2 is reached at about 1.43.
        Assert.True(config.totalAmmo > 0 && config.timeBetween > 0f && config.reloadDuration > 0f && config.atkSpeed > 0f);
        // Bullets must not outrun the solver's 2 units a step.
        Assert.InRange(config.atkSpeed * FireArmBullet.SpeedFactor * 0.02f, 0.2f, 2f);

        // Animations are looked up under the config's weaponName, not its id, so a name that
        // differs from the rig's prefix leaves the gun without them.
        var rig = gun.animWeapon!.bone!.Data!;
        var reload = rig.FindAnimation(config.weaponName + "/Reload")!;
        var shoot = rig.FindAnimation(config.weaponName + "/Shoot")!;
        Assert.NotNull(rig.FindAnimation(config.weaponName + "/Idle"));
        // The animation has to last as long as the configured reload, or the movement and the wait
        // would end at different times.
        Assert.Equal(config.reloadDuration, reload.Duration, 3);
        // Events are found by their exact names, so renaming one in the rig breaks this link
        // without any compile error.
        Assert.Contains("Change_clip", EventNames(reload));
        Assert.Contains("Shoot", EventNames(shoot));

        // The barrel axis runs along the weapon's +x, from the breech to the muzzle.
        var p0 = gun.pointBullets[0].Position;
        var p1 = gun.pointBullets[1].Position;
        // The weapon stands unrotated at the origin, so world X is the barrel axis: point 0 is the
        // muzzle, and point 1 must lie over half a unit behind it at the same height.
        Assert.True(p0.X - p1.X > 0.5f && MathF.Abs(p0.Y - p1.Y) < 1e-4f);
        Assert.Same(gun.spawnBulletTransform, gun.pointBullets[0]);
        Assert.NotNull(gun.vfxMuzzleFlash);
        Assert.NotNull(gun.prefabsShootFx);
        Assert.NotNull(gun.prefabsReloadFx);
        Assert.NotNull(gun.audioWeaponReload?.Clip);

        var bullet = room.Host.Instantiate(gun.bulletPrefab!, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var steering = bullet.GetComponent<FireArmBullet>()!;
        // A bullet can cover more than a unit in one physics step, so a check at its end positions
        // alone could miss a thin collider between them.
        Assert.Equal(Thumplet.Engine.Physics.CollisionDetection2D.Sweep, steering.rigidbody2D!.CollisionDetection);
        Assert.NotNull(steering.audioFireBullet?.Clip);
        var detector = steering.fireaArmBulletCollision!;
        Assert.NotNull(detector.trail);
        Assert.NotNull(detector.vfx);
        Assert.NotNull(detector.prefabsBulletDamageCollision);
        Assert.True(detector._weaponAttack!._damage > 0f);
    }

    /// <summary>
    /// Gives the event names in timeline order. Events may be null for an animation that has none,
    /// and the result is then an empty list.
    /// </summary>
    static List<string> EventNames(SkeletalAnimation a)
    {
        var names = new List<string>();
        var events = a.Events;
        for (int i = 0; events != null && i < events.FrameCount; i++) names.Add(events.GetEvent(i).Name);
        return names;
    }

    [Fact]
    public void TheGunFamiliesSoundDifferentAndNoneIsSilent()
    {
        using var room = new FirearmRoom();
        var shots = new Dictionary<string, AudioClip>();
        foreach (var row in CatalogueFirearms())
        {
            var id = (string)row[0];
            var weapon = room.Template(id).Instantiate(room.Host, Vector3.Zero)!;
            // The taser carries its shot on its own audio source, while the other guns keep it on
            // the bullet, so a bullet has to be instantiated to reach the clip. A gun with no
            // bullet prefab throws with its id, which names the faulty row.
            var clip = weapon is FireArm_Taser taser ? taser.audioSource!.Clip! : ((FireArmsWeaponBase)weapon).bulletPrefab is { } b
                ? room.Host.Instantiate(b, Vector3.Zero, Quaternion.Identity).GetComponent<FireArmBullet>()!.audioFireBullet!.Clip!
                : throw new InvalidOperationException(id);
            shots[id] = clip;
            // The loudest sample, taken without its sign, must pass 0.3.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, id + "'s shot is silent");
        }
        // Clips are told apart by name, so two guns sharing one clip would make this count smaller
        // than the number of guns.
        var distinct = shots.Values.Select(c => c.Name).Distinct().Count();
        Assert.Equal(shots.Count, distinct);
    }

    // A copy of the pistol's row renamed, with its own shot tuning and bullet look.
    static FirearmEntry Revolver(string model)
    {
        var pistol = FirearmsContent.Catalogue.guns.Single(g => g.config.weaponName == "Pistol");
        // Going through JSON gives a deep copy. The edits below reach into config, sound and
        // bullet, and on the catalogue's own row they would leak into other tests.
        var gun = EngineJson.FromJson<FirearmEntry>(EngineJson.ToJson(pistol));
        // The model is the one part left to the caller: "Pistol" reuses existing art, while
        // "Blunderbuss" has none.
        gun.model = model;
        gun.config.weaponName = gun.config.weaponId = "Revolver";
        gun.sound.name = "Revolver";
        gun.sound.shot.thump = 120f;
        gun.sound.shot.seed = 990;
        gun.bullet!.name = "Revolver";
        gun.bullet.radius = 0.1f;
        gun.bullet.tracer = "#80FFFF";
        return gun;
    }

    [Fact]
    public void ANewGunIsOneRowOfDataOnAnExistingModel()
    {
        using var room = new FirearmRoom();
        // Capture starts after the room is built, so only messages from the extra registration and
        // what follows are judged.
        using var log = Log.Capture();
        FirearmsContent.Register(room.Host, new FirearmCatalogue { guns = { Revolver("Pistol") } });

        var revolver = room.Gun<WeaponFireArms>("Revolver", Vector3.Zero);
        Assert.NotNull(revolver.animWeapon!.bone!.Data!.FindAnimation("Revolver/Shoot"));
        var bullet = room.Host.Instantiate(revolver.bulletPrefab!, Vector3.Zero, Quaternion.Identity);
        var hit = bullet.GetComponent<FireArmBullet>()!.fireaArmBulletCollision!;
        Assert.Equal(0.1f, hit.SceneObject.GetComponent<CircleCollider2D>()!.Radius);
        // The row's tracer colour reaches the trail with its alpha set to 0.85, so the expected
        // colour needs the same alpha.
        Assert.Equal(Color.FromHex("#80FFFF").WithAlpha(0.85f), hit.trail!.StartColor);
        Assert.Equal("Firearms/BulletRevolver", hit.spriteRenderer!.Sprite!.Name);

        var shot = bullet.GetComponent<FireArmBullet>()!.audioFireBullet!.Clip!;
        var pistolShot = room.Host.Resources.Load<AudioClip>("Sounds/Firearms/PistolShot")!;
        Assert.Equal("RevolverShot", shot.Name);
        // The copy keeps the pistol's timing, hence the equal length; the changed thump and seed
        // must still alter the samples, which shows that the row's own tuning was used.
        Assert.Equal(pistolShot.Samples.Length, shot.Samples.Length);
        Assert.NotEqual(pistolShot.Samples, shot.Samples);
        Assert.Equal("RevolverReload", revolver.audioWeaponReload!.Clip!.Name);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AGunWhoseModelHasNoArtIsLeftOutAndNamed()
    {
        using var room = new FirearmRoom();
        using var log = Log.Capture();
        FirearmsContent.Register(room.Host, new FirearmCatalogue { guns = { Revolver("Blunderbuss") } });

        // Registration goes on without throwing: the gun is missing from both the weapon list and
        // the resources, and only the logged error tells which model was at fault.
        Assert.Null(WeaponListConfig.Shared(room.Host.Resources).GetWeapon("Revolver"));
        Assert.False(room.Host.Resources.Contains(FirearmsContent.Folder + "Revolver"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"Blunderbuss\""));
    }

    [Fact]
    public void EveryGunRowNamesArtThatExistsAndEveryModelIsUsed()
    {
        var rows = FirearmsContent.Catalogue.guns;
        // A set, because several rows may share one model. Taser rows are left out, so GunArt must
        // not list a model that only they use.
        var models = rows.Where(g => g.behaviour != FirearmBehaviour.Taser).Select(g => g.model).ToHashSet();
        // Equal sorted lists check both directions: a row whose model has no art fails, and so
        // does art that no row uses.
        Assert.Equal(models.OrderBy(m => m), GunArt.Models.OrderBy(m => m));
        // Only a taser row may go without a bullet.
        Assert.All(rows.Where(g => g.behaviour != FirearmBehaviour.Taser), g => Assert.NotNull(g.bullet));
    }
}
