using System.Numerics;

namespace Tolvareen;

// Server cells <-> sea-map units. The cell grid is the map grid turned by 45 degrees and scaled
// by 12.5 * sqrt(2). The arithmetic is deliberately done step by step in 32-bit floats with the
// double-precision math functions rounded back to float, because the server and every other
// client round the same way: a different order of operations moves some positions by one unit.
public static partial class Utils
{
    /// <summary>12.5 * sqrt(2) as a float.</summary>
    const float S = 17.677669525146484f;
    /// <summary>pi / 4 as a float.</summary>
    const float Q = 0.7853981852531433f;

    static float Atan(float v) => (float)Math.Atan(v);
    static float Acos(float v) => (float)Math.Acos(v);
    static float Cos(float v) => (float)Math.Cos(v);
    static float Sin(float v) => (float)Math.Sin(v);
    static float Sqrt(float v) => (float)Math.Sqrt(v);
    /// <summary>Half to even, on the value widened to double, back to a float holding a whole number.</summary>
    static float RoundEven(float v) => (float)Math.Round((double)v, MidpointRounding.ToEven);

    static void RequireFinite(float a, float b, string what)
    {
        if (!float.IsFinite(a) || !float.IsFinite(b))
            throw new ArgumentOutOfRangeException(what, $"{what} ({a}, {b}) is not a finite position");
    }

    /// <summary>Server cell to map units (x to the right, y downward as negative values).</summary>
    public static Vector2 SocketToMap(float xk, float yk)
    {
        RequireFinite(xk, yk, "cell");
        if (xk == 0 && yk == 0) return Vector2.Zero;
        PolarOfCell(xk, yk, out float r, out float theta);
        float x = RoundEven((float)((float)(r * Cos(theta)) * S));
        float y = RoundEven((float)((float)(r * Sin(theta)) * S));
        return new Vector2(x, -y);
    }

    public static Vector2 SocketToMap(Vector2 cell) => SocketToMap(cell.X, cell.Y);

    /// <summary>Map units to the server cell (whole numbers). Only |bigy| counts: map positions have y at or below 0.</summary>
    public static Vector2 MapToSocket(float bigx, float bigy)
    {
        RequireFinite(bigx, bigy, "map position");
        if (bigx == 0 && bigy == 0) return Vector2.Zero;
        float r = Math.Abs(Sqrt((float)((float)(bigx * bigx) + (float)(bigy * bigy))));
        float theta = (float)(Acos((float)(bigx / r)) - Q);
        float xk = RoundEven((float)((float)(r * Cos(theta)) / S));
        float yk = RoundEven((float)((float)(-r * Sin(theta)) / S));
        return new Vector2(xk, yk);
    }

    public static Vector2 MapToSocket(Vector2 map) => MapToSocket(map.X, map.Y);

    /// <summary>The readable map reference of a cell: column number, comma, two letters ("18,AG").</summary>
    public static string SocketToStrMap(float xk, float yk)
    {
        RequireFinite(xk, yk, "cell");
        float px = 0, py = 0;
        if (xk != 0 || yk != 0)
        {
            PolarOfCell(xk, yk, out float r, out float theta);
            px = RoundEven((float)((float)(r * Cos(theta)) * S));
            py = RoundEven((float)((float)(r * Sin(theta)) * S));
        }
        long column = (long)MathF.Floor(px / 100f);
        long band = (long)MathF.Floor(py / 2500f);
        long row = (long)MathF.Floor(py / 100f) % 25;
        if (row < 0) row += 25;
        return column.ToString(enUS) + "," + (char)(65 + band) + (char)(65 + row);
    }

    public static string SocketToStrMap(Vector2 cell) => SocketToStrMap(cell.X, cell.Y);

    // The plain arctangent of the quotient (not the two-argument form): a cell with xk = 0 goes
    // through the arctangent of minus infinity.
    static void PolarOfCell(float xk, float yk, out float r, out float theta)
    {
        theta = (float)(Atan((float)(-yk / xk)) + Q);
        r = Math.Abs(Sqrt((float)((float)(xk * xk) + (float)(yk * yk))));
    }

    /// <summary>An angle into [0, 360) for angles above -360 (floating remainder, sign of the dividend).</summary>
    public static float AngleCorrect(float a) => (a < 0 ? a + 360f : a) % 360f;

    /// <summary>Whether every component of v1 - v2 lies strictly inside (-t, t).</summary>
    public static bool VectorEqual(Vector3 v1, Vector3 v2, float t)
    {
        var d = v1 - v2;
        return -t < d.X && d.X < t && -t < d.Y && d.Y < t && -t < d.Z && d.Z < t;
    }

    public static bool VectorEqual(Vector2 v1, Vector2 v2, float t) => VectorEqual(new Vector3(v1, 0), new Vector3(v2, 0), t);
}
