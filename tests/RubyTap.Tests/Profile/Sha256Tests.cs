using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace RubyTap.Tests.Profile;

public sealed class Sha256Tests
{
    // Lengths on both sides of each padding case: the length fits the last block, or needs one more.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(100_003)]
    public void Digest_matches_the_system_library(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(SHA256.HashData(data), RubyTap.Platform.Sha256.Hash(data));
    }

    [Fact]
    public void Digest_of_a_known_text()
    {
        var digest = RubyTap.Platform.Sha256.Hash(Encoding.ASCII.GetBytes("abc"));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(digest));
    }
}
