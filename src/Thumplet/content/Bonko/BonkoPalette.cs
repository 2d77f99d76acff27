/*
 * Holds the colour sets and drawing choices that turn one Bonko into six characters. Each
 * BonkoPalette is an immutable record that pairs a full set of colours with an emblem and a look,
 * and the ready-made ones are static fields gathered in All. Code that needs every profile walks
 * All, as the preview rig does to make one skin per entry. The ID ties a palette to its registered
 * pictures and its skin name, so it must be unique and must match the resource paths. To add a
 * profile, declare it above All and list it there.
 */
using Thumplet.Engine.Mathematics;

namespace Vorlane.Thumplet;

/// <summary>How a profile's emblem on the chest is drawn.</summary>
public enum BonkoEmblem
{
    Star,
    Heart,
    Bolt,
    Dots,
    /// <summary>
    /// The emblem is chosen separately from the look, so characters can share one: Zombie and Ninja
    /// both wear this.
    /// </summary>
    Spiral,
    Crown,
}

/// <summary>The character a profile is drawn as: its hair or headgear, face and costume details.</summary>
public enum BonkoLook
{
    /// <summary>
    /// Being first, this is also the enum's zero value, and it is the look a palette gets when none
    /// is given.
    /// </summary>
    Classic,
    Zombie,
    Robo,
    Clown,
    Ninja,
    Golden,
}

/// <summary>The colours and small details that make one profile of the Bonko.</summary>
public sealed record BonkoPalette(
    string ID,
    Color Skin,
    Color SkinLight,
    Color SkinShade,
    Color Cheek,
    Color Hair,
    Color Shirt,
    Color ShirtLight,
    Color ShirtShade,
    Color Shorts,
    Color ShortsShade,
    Color Emblem,
    BonkoEmblem EmblemKind,
    Color Glove,
    Color GloveShade,
    Color Shoe,
    Color ShoeShade,
    Color Sole,
    Color Nose,
    Color Pupil,
    BonkoLook Look = BonkoLook.Classic,
    Color Accent = default,
    Color AccentShade = default)
{
    /// <summary>The ink of every outline.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2340");

    /// <summary>
    /// Keeps the colour tables below readable. It uses no static state, so the field initialisers
    /// can call it whatever their order.
    /// </summary>
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>The default look: peach skin, orange shirt with a star, blue shorts, red sneakers, white gloves.</summary>
    public static readonly BonkoPalette Classic = new(
        "SP001",
        Skin: H("#FFCFA8"), SkinLight: H("#FFE6D0"), SkinShade: H("#EE9F7C"), Cheek: H("#FF7F8E"),
        Hair: H("#7A4A2B"),
        Shirt: H("#FF8A3D"), ShirtLight: H("#FFB36E"), ShirtShade: H("#D9602A"),
        Shorts: H("#3F7FE0"), ShortsShade: H("#2B58A8"),
        Emblem: H("#FFE04A"), EmblemKind: BonkoEmblem.Star,
        Glove: H("#FFFFFF"), GloveShade: H("#CFD6E6"),
        Shoe: H("#E8384F"), ShoeShade: H("#A61F37"), Sole: H("#FFF6EA"),
        Nose: H("#FFA98A"), Pupil: H("#241D38"),
        Look: BonkoLook.Classic, Accent: H("#FFE04A"), AccentShade: H("#E0A82E"));

    /// <summary>
    /// The gloves repeat the skin and skin shade (#A8D98A and #6FAF63), so the hands look bare;
    /// change both pairs together to keep that. The preview's limbs are filled with Skin too, so
    /// they match the hands.
    /// </summary>
    public static readonly BonkoPalette Zombie = new(
        "SP002",
        Skin: H("#A8D98A"), SkinLight: H("#CDEDB5"), SkinShade: H("#6FAF63"), Cheek: H("#8A6FB8"),
        Hair: H("#3D4A2E"),
        Shirt: H("#8C7A5B"), ShirtLight: H("#B2A07A"), ShirtShade: H("#63553F"),
        Shorts: H("#4E5A78"), ShortsShade: H("#353E57"),
        Emblem: H("#C94F4F"), EmblemKind: BonkoEmblem.Spiral,
        Glove: H("#A8D98A"), GloveShade: H("#6FAF63"),
        Shoe: H("#5A4636"), ShoeShade: H("#3B2D22"), Sole: H("#D9CBB5"),
        Nose: H("#86BF6E"), Pupil: H("#4B2A2A"),
        Look: BonkoLook.Zombie, Accent: H("#EADFC2"), AccentShade: H("#BFAF8A"));

    /// <summary>
    /// The sole repeats the skin's #C9D3E0, tying the shoes to the metal-grey body, while the red
    /// accent pair stands apart from the blue shirt.
    /// </summary>
    public static readonly BonkoPalette Robo = new(
        "SP003",
        Skin: H("#C9D3E0"), SkinLight: H("#EEF3FA"), SkinShade: H("#8E9BB0"), Cheek: H("#5FD3F0"),
        Hair: H("#F2B233"),
        Shirt: H("#3A6FD8"), ShirtLight: H("#6C98F0"), ShirtShade: H("#254C9E"),
        Shorts: H("#5B6477"), ShortsShade: H("#3D4455"),
        Emblem: H("#5FF0D2"), EmblemKind: BonkoEmblem.Bolt,
        Glove: H("#9AA6B8"), GloveShade: H("#6E7A8E"),
        Shoe: H("#4B5366"), ShoeShade: H("#2F3544"), Sole: H("#C9D3E0"),
        Nose: H("#FF6B5A"), Pupil: H("#17324F"),
        Look: BonkoLook.Robo, Accent: H("#FF5A4A"), AccentShade: H("#B8322A"));

    /// <summary>
    /// The sole repeats the emblem's #FF4767, and the light skin and light shirt are both pure
    /// white, so on this profile only the shade tones and the ink outline separate those areas.
    /// </summary>
    public static readonly BonkoPalette Clown = new(
        "SP004",
        Skin: H("#FFF7F0"), SkinLight: H("#FFFFFF"), SkinShade: H("#E8D6CC"), Cheek: H("#FF5E7A"),
        Hair: H("#FF7A1A"),
        Shirt: H("#F4F1FF"), ShirtLight: H("#FFFFFF"), ShirtShade: H("#CFC8EE"),
        Shorts: H("#35B86B"), ShortsShade: H("#23864C"),
        Emblem: H("#FF4767"), EmblemKind: BonkoEmblem.Dots,
        Glove: H("#FFFFFF"), GloveShade: H("#D5DAE8"),
        Shoe: H("#FFD23F"), ShoeShade: H("#D9A21C"), Sole: H("#FF4767"),
        Nose: H("#FF2E4C"), Pupil: H("#241D38"),
        Look: BonkoLook.Clown, Accent: H("#3FA9F5"), AccentShade: H("#2277C2"));

    /// <summary>
    /// Dark parts are matched in pairs: hair and shorts share #1E1E2C, and the shoes reuse the
    /// shirt's colour and shade. The emblem and accent share one red, #E8384F, so a change to
    /// either should be made to both.
    /// </summary>
    public static readonly BonkoPalette Ninja = new(
        "SP005",
        Skin: H("#F2C7A2"), SkinLight: H("#FFE1C8"), SkinShade: H("#D49A76"), Cheek: H("#F08A8A"),
        Hair: H("#1E1E2C"),
        Shirt: H("#2E2E44"), ShirtLight: H("#4A4A68"), ShirtShade: H("#1B1B2A"),
        Shorts: H("#1E1E2C"), ShortsShade: H("#111119"),
        Emblem: H("#E8384F"), EmblemKind: BonkoEmblem.Spiral,
        Glove: H("#3A3A55"), GloveShade: H("#24243A"),
        Shoe: H("#2E2E44"), ShoeShade: H("#1B1B2A"), Sole: H("#8A8AA8"),
        Nose: H("#E8A987"), Pupil: H("#241D38"),
        Look: BonkoLook.Ninja, Accent: H("#E8384F"), AccentShade: H("#A61F37"));

    /// <summary>
    /// Shorts and shoes share one crimson pair, and gloves and soles share #FFE07A. Static fields
    /// are initialised in the order they are written, so this and the other profiles must stay
    /// above All; a palette declared below it would still be null when the array is filled.
    /// </summary>
    public static readonly BonkoPalette Golden = new(
        "SP006",
        Skin: H("#FFD45C"), SkinLight: H("#FFF1B3"), SkinShade: H("#D99A1E"), Cheek: H("#FF9A4A"),
        Hair: H("#B87912"),
        Shirt: H("#FFF4D6"), ShirtLight: H("#FFFFFF"), ShirtShade: H("#E8CF8F"),
        Shorts: H("#B8265A"), ShortsShade: H("#83163E"),
        Emblem: H("#FFB81C"), EmblemKind: BonkoEmblem.Crown,
        Glove: H("#FFE07A"), GloveShade: H("#D9A53A"),
        Shoe: H("#B8265A"), ShoeShade: H("#83163E"), Sole: H("#FFE07A"),
        Nose: H("#F2B233"), Pupil: H("#3A2410"),
        Look: BonkoLook.Golden, Accent: H("#FFD23F"), AccentShade: H("#C98A12"));

    /// <summary>Every drawn profile; the first is the default.</summary>
    public static readonly BonkoPalette[] All = { Classic, Zombie, Robo, Clown, Ninja, Golden };
}
