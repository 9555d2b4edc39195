namespace MonsterGen.Art;

/// <summary>
/// A shape of the left half of a creature, in pixels: u is the distance from the mirror axis, y counts
/// down from the top. Sd is roughly the signed distance to the edge, positive inside.
/// </summary>
public interface IShape
{
    double Sd(double u, double y);
}

public sealed record Ellipse(double U, double Y, double Ru, double Ry) : IShape
{
    public double Sd(double u, double y)
    {
        var du = (u - U) / Ru;
        var dy = (y - Y) / Ry;
        return (1 - Math.Sqrt(du * du + dy * dy)) * Math.Min(Ru, Ry);
    }
}

/// <summary>A limb from (U0, Y0) to (U1, Y1) whose radius tapers from R0 to R1.</summary>
public sealed record Capsule(double U0, double Y0, double U1, double Y1, double R0, double R1) : IShape
{
    public double Sd(double u, double y)
    {
        var du = U1 - U0;
        var dy = Y1 - Y0;
        var length2 = du * du + dy * dy;
        var t = length2 == 0 ? 0 : Math.Clamp(((u - U0) * du + (y - Y0) * dy) / length2, 0, 1);
        var pu = u - (U0 + du * t);
        var py = y - (Y0 + dy * t);
        return R0 + (R1 - R0) * t - Math.Sqrt(pu * pu + py * py);
    }
}

/// <summary>A box centred at (U, Y) with half sizes Hu, Hy and rounded corners.</summary>
public sealed record RoundedBox(double U, double Y, double Hu, double Hy, double Corner) : IShape
{
    public double Sd(double u, double y)
    {
        var qu = Math.Abs(u - U) - (Hu - Corner);
        var qy = Math.Abs(y - Y) - (Hy - Corner);
        var outU = Math.Max(qu, 0);
        var outY = Math.Max(qy, 0);
        var outside = Math.Sqrt(outU * outU + outY * outY) + Math.Min(Math.Max(qu, qy), 0) - Corner;
        return -outside;
    }
}

/// <summary>Two shapes as one part, so they shade as one surface.</summary>
public sealed record Union(IShape A, IShape B) : IShape
{
    public double Sd(double u, double y) => Math.Max(A.Sd(u, y), B.Sd(u, y));
}
