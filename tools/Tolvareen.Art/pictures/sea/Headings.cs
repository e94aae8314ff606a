namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// Which way each heading frame points. Headings are degrees counter-clockwise from east. With 32
/// frames, frame 32 faces east and each next-lower frame is 11.25 degrees further counter-clockwise
/// (24 north, 16 west, 8 south). With 8 frames, frame 1 faces east and each next frame is 45
/// degrees clockwise (3 south, 5 west, 7 north).
/// </summary>
public static class Headings
{
    public static float Degrees(int frame, int frameCount) => frameCount switch
    {
        32 => (32 - frame) * 11.25f % 360f,
        8 => (360f - (frame - 1) * 45f) % 360f,
        1 => 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "heading sets have 1, 8 or 32 frames"),
    };
}
