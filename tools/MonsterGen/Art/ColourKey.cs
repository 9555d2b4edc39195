namespace MonsterGen.Art;

/// <summary>
/// What a pixel of a picture shows, before the palette turns it into a colour: the background, the
/// outline, a feature of the face, or a shade of one ramp. Each distinct key is one colour region.
/// </summary>
public static class ColourKey
{
    public const int Background = 0;
    public const int Outline = 1;
    public const int EyeWhite = 2;
    public const int Pupil = 3;
    public const int Mouth = 4;

    public const int Dark = 0;
    public const int Mid = 1;
    public const int Light = 2;
    public const int Highlight = 3;
    public const int ShadeCount = 4;

    private const int FirstRamp = 8;

    public static int Of(Ramp ramp, int shade) => FirstRamp + (int)ramp * ShadeCount + shade;

    public static bool IsRamp(int key) => key >= FirstRamp;

    public static Ramp RampOf(int key) => (Ramp)((key - FirstRamp) / ShadeCount);

    public static int ShadeOf(int key) => (key - FirstRamp) % ShadeCount;

    /// <summary>Eyes and pupils: the creature's last layers, so the face is what breaks last.</summary>
    public static bool IsEye(int key) => key is EyeWhite or Pupil;
}
