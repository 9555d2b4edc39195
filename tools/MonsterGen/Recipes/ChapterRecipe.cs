namespace MonsterGen.Recipes;

/// <summary>One chapter's monsters: its palette, the body plans to draw and the balance of their layers.</summary>
public sealed record ChapterRecipe(
    int Chapter,
    string Theme,
    ulong Seed,
    ChapterPalette Palette,
    IReadOnlyList<MonsterRecipe> Normals,
    IReadOnlyList<MonsterRecipe> Bosses,
    LayerBalance Balance);

/// <summary>
/// Colours of a chapter. Each ramp runs dark, mid, light, highlight; the outline is the darkest colour
/// of the sheet and separates the creature from any background.
/// </summary>
public sealed record ChapterPalette(
    string Outline,
    IReadOnlyList<string> Primary,
    IReadOnlyList<string> Secondary,
    IReadOnlyList<string> Accent,
    string EyeWhite,
    string Pupil,
    string Mouth);

/// <summary>
/// One creature: its body plan, its picture size (square), its eyes, how strongly noise roughens its
/// edges, a pattern on its skin, and the ramp its skin takes ("primary", "secondary" or "accent"; the
/// two ramps trade places), so that a chapter's creatures share a palette without all looking alike.
/// </summary>
public sealed record MonsterRecipe(string Plan, int Size, string Eyes = "pair", double Roughness = 1.0, string Pattern = "none", string Skin = "primary");

/// <summary>
/// Hit points and box drops of the layers. A normal monster is fought as one drawn range, a boss once per
/// boss order, each order one range; every layer of a range shares its range's hit points.
/// </summary>
public sealed record LayerBalance(int NormalPixelHp, int BossBasePixelHp, int BossPixelHpGrowthPerOrder, BoxDrops NormalBoxes, BoxDrops BossBoxes);

/// <summary>Box drops of every layer: a percentage for opened pixels and "PixelBox" ids, -1 for no box.</summary>
public sealed record BoxDrops(
    float DropPixelboxPercentWhenOpenPixel = 0,
    int PackageWhenOpenPixel = -1,
    int PackageWhenDecreaseHp = -1,
    int PackageWhenOpenStep = -1);
