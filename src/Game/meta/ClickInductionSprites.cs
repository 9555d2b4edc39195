using Engine.Rendering;

namespace Game.Meta;

/// <summary>
/// The pointer's generated art until drawn art exists: a ring for the shrinking circle, a downward
/// arrow and a fingertip. Each is white so the overlay tints it, and is made once per run.
/// </summary>
public static class ClickInductionSprites
{
    public const int Size = 64;

    private static readonly Lazy<Sprite> RingSprite = new(() => Make("induction-ring", Ring));
    private static readonly Lazy<Sprite> ArrowSprite = new(() => Make("induction-arrow", Arrow));
    private static readonly Lazy<Sprite> FingerSprite = new(() => Make("induction-finger", Finger));

    public static Sprite RingOf => RingSprite.Value;
    public static Sprite ArrowOf => ArrowSprite.Value;
    public static Sprite FingerOf => FingerSprite.Value;

    // Coverage of one pixel centre, given in a frame centred on the texture with y up and half-size 1.
    private static float Ring(float x, float y) => Band(MathF.Sqrt(x * x + y * y), 0.78f, 0.97f);

    // A triangle pointing down with its tip at the bottom edge, on a short shaft.
    private static float Arrow(float x, float y)
    {
        var head = y <= 0.1f && MathF.Abs(x) <= (y + 1f) * 0.8f ? 1f : 0f;
        var shaft = y > 0.1f && y <= 0.95f && MathF.Abs(x) <= 0.3f ? 1f : 0f;
        return MathF.Max(head, shaft);
    }

    // A round fingertip at the bottom with the finger rising from it.
    private static float Finger(float x, float y)
    {
        var tip = MathF.Sqrt(x * x + (y + 0.62f) * (y + 0.62f)) <= 0.36f ? 1f : 0f;
        var finger = y >= -0.62f && y <= 0.95f && MathF.Abs(x) <= 0.36f ? 1f : 0f;
        return MathF.Max(tip, finger);
    }

    private static float Band(float r, float inner, float outer) => r >= inner && r <= outer ? 1f : 0f;

    private static Sprite Make(string name, Func<float, float, float> coverage)
    {
        var texture = new Texture(Size, Size, name) { PointFilter = false };
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                // Rows run from the top; the shapes are written with y up.
                var x = (col + 0.5f) / Size * 2f - 1f;
                var y = 1f - (row + 0.5f) / Size * 2f;
                texture.SetPixel(col, row, new Color(1f, 1f, 1f, coverage(x, y)));
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }
}
