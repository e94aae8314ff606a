using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The texts of a running countdown ("ss", "mm:ss", "hh:mm:ss", "d:hh:mm:ss") for the HUD's
/// once-a-second labels. Building a new string at every tick would put garbage on the frame, so
/// the texts of a whole hour are made together when a count first enters that hour and kept for
/// its next ticks, and for other labels counting through the same hour. Main thread only.
/// </summary>
public static class CountdownTexts
{
    public const int BlockSeconds = 3600;
    // A few hours at once: the chest, the campaign and the coupon timers rarely sit in more.
    const int keptBlocks = 4;

    // The texts of an hour are the same in every session and language.
    [KeptAcrossReset("texts made once per hour of countdown")]
    static readonly long[] blockKeys = new long[keptBlocks];
    [KeptAcrossReset("texts made once per hour of countdown")]
    static readonly string[][] blocks = new string[keptBlocks][];
    [KeptAcrossReset("texts made once per hour of countdown")]
    static int nextSlot;
    const string countdownCharacters = "0123456789:";

    /// <summary>The same text as <see cref="Utils.CalculateFromSeconds"/> with <see cref="RemainType.None"/>; below zero is zero.</summary>
    public static string Get(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long block = seconds / BlockSeconds;
        int offset = (int)(seconds % BlockSeconds);
        for (int i = 0; i < keptBlocks; i++)
            if (blocks[i] != null && blockKeys[i] == block) return blocks[i][offset];

        var texts = new string[BlockSeconds];
        long first = block * BlockSeconds;
        for (int k = 0; k < BlockSeconds; k++) texts[k] = Utils.CalculateFromSeconds(first + k, RemainType.None);
        blockKeys[nextSlot] = block;
        blocks[nextSlot] = texts;
        nextSlot = (nextSlot + 1) % keptBlocks;
        return texts[offset];
    }

    /// <summary>
    /// Looks up every pair of a countdown's characters once in that font and size. The font
    /// library does work of its own (with garbage) the first time it meets a pair, which a
    /// countdown would otherwise spread over its first minutes of ticks.
    /// </summary>
    public static void PrepareFont(FontStyle style, float size)
    {
        var face = Fonts.Get(style);
        foreach (char first in countdownCharacters)
            foreach (char second in countdownCharacters)
                face.Advance(second, first, size);
    }
}
