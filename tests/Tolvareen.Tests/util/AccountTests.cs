/*
 * Checks three account helpers in Utils: the player number without its server offset, the MD5
 * prefix and the handshake answer built from it. The handshake test reuses a digest from the MD5
 * test, so the two expected values belong together.
 */
using Xunit;

namespace Tolvareen.Tests.Util;

public class AccountTests : FreshClient
{
    /// <summary>
    /// Numbers are reduced modulo 50,000,000, so 199,999,999 gives 49,999,999. Those from
    /// 200,000,000 to 249,999,999 are kept whole.
    /// </summary>
    [Theory]
    [InlineData(300_000_123L, 123L)]
    [InlineData(200_000_123L, 200_000_123L)]
    [InlineData(200_000_000L, 200_000_000L)]
    [InlineData(249_999_999L, 249_999_999L)]
    [InlineData(250_000_000L, 0L)]
    [InlineData(199_999_999L, 49_999_999L)]
    [InlineData(123L, 123L)]
    public void CalcRealUidRemovesTheServerOffset(long uid, long expected)
    {
        Assert.Equal(expected, Utils.CalcRealUid(uid));
        // The overload without an argument takes the number from ClientContext.
        ClientContext.OwnUid.Set(new FixedUid(uid));
        Assert.Equal(expected, Utils.CalcRealUid());
    }

    /// <summary>
    /// A length beyond the 32 hex digits gives them all, and 0 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", 8, "90015098")]
    [InlineData("", 32, "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", 100, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("abc", 0, "")]
    // UTF-8 bytes, not UTF-16.
    [InlineData("é", 8, "66ddcd97")]
    public void ComputeMd5GivesLowercaseHexPrefix(string text, int length, string expected)
        => Assert.Equal(expected, Utils.ComputeMd5(text, length));

    [Fact]
    public void ComputeMd5RefusesBadArguments()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.ComputeMd5("abc", -1));
        Assert.Throws<ArgumentNullException>(() => Utils.ComputeMd5(null, 8));
    }

    [Fact]
    public void HandshakeAnswerDependsOnTheSharedTexts()
    {
        // The texts are static and shared with other tests, so they are put back even when the
        // assertion fails.
        string prefix = Utils.handshakePrefix, suffix = Utils.handshakeSuffix;
        try
        {
            // The hashed text becomes a + b + c = "abc", whose first eight digits are 90015098.
            Utils.handshakePrefix = "a"; Utils.handshakeSuffix = "c";
            Assert.Equal("90015098", Utils.HS("b"));
        }
        finally { Utils.handshakePrefix = prefix; Utils.handshakeSuffix = suffix; }
    }
}
