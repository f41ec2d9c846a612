/*
 * Checks, from tables of inputs and expected answers, which video file names PromoFileName accepts
 * and which name it cuts out of an address.
 */
using KettlewynGames.CrossPromo.Core;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>The rule for the video file names that come from the server; the server keeps the same one.</summary>
public sealed class CrossPromoFilesTests
{
    /// <summary>
    /// The length limit is inclusive: MaxLength characters pass and one more fails. The directory
    /// names "." and ".." are refused, yet "..." is an ordinary name. An escaped slash is refused
    /// like a plain one.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "trailer.mp4", true },
        { "Convoy_Rush-2.webm", true },
        { "a", true },
        { new string('a', PromoFileName.MaxLength), true },
        { new string('a', PromoFileName.MaxLength + 1), false },
        { "", false },
        { ".", false },
        { "..", false },
        { "...", true },
        { "a b.mp4", false },
        { "a/b.mp4", false },
        { "a\\b.mp4", false },
        { "a%2Fb.mp4", false },
        { "vidéo.mp4", false },
        { "a\0.mp4", false },
        { "a:b", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_plain_names_are_taken(string name, bool plain)
    {
        Assert.Equal(plain, PromoFileName.IsPlain(name));
    }

    /// <summary>
    /// Null means the last part is empty or not a usable name. Earlier ".." parts simply drop out,
    /// and an address without a slash is taken whole.
    /// </summary>
    [Theory]
    [InlineData("http://s.test/videos/trailer.mp4", "trailer.mp4")]
    [InlineData("http://s.test/videos/../../etc/passwd", "passwd")]
    [InlineData("http://s.test/videos/..", null)]
    [InlineData("http://s.test/videos/", null)]
    [InlineData("trailer.mp4", "trailer.mp4")]
    public void The_file_name_is_the_part_after_the_last_slash(string address, string? name) =>
        Assert.Equal(name, PromoFileName.Of(address));
}
