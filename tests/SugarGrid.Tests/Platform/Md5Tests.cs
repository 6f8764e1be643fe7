/*
 * Compares Md5.Hash with the platform's MD5.HashData, first over pseudo-random bytes of chosen
 * lengths, then over UTF-8 text in several scripts.
 */
using System.Security.Cryptography;
using System.Text;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>The managed digest agrees with the system's wherever the padding changes shape.</summary>
public class Md5Tests
{
    /// <summary>
    /// 55 bytes plus the 0x80 mark and the 8-byte length fill 64 exactly; 56 bytes need a second
    /// block.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void Digest_matches_the_system_digest_at_each_padding_boundary(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(MD5.HashData(data), Md5.Hash(data));
    }

    [Fact]
    public void Digest_of_a_non_ascii_text_matches_the_system_digest()
    {
        var text = Encoding.UTF8.GetBytes("int_999_골드_ゴールド_vàng_oro");
        Assert.Equal(MD5.HashData(text), Md5.Hash(text));
    }
}
