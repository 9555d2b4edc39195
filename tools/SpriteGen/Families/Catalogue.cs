namespace SpriteGen.Families;

/// <summary>Every family the generator draws, in the order it writes them.</summary>
public static class Catalogue
{
    public static IReadOnlyList<IFamily> All { get; } = [new ProjectileFamily(), new DamageFontFamily(), new EffectFamily(), new PickupFamily(), new ChapterFamily(), new UiFamily(), new IconFamily(), new PixelFamily()];

    public static IFamily? Find(string name) => All.FirstOrDefault(f => f.Name == name);
}
