/*
 * Checks which links Links.Open lets through and how they reach the desktop. Most tests swap the
 * static Links.Opener for a recorder, so no browser starts; two use a real XdgOpener, one with a
 * script in place of the desktop's program and one with a path that does not exist. The opener
 * found at the start is put back after each test.
 */
using System.Runtime.Versioning;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class LinksTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier opener and not
    /// the recorder.
    /// </summary>
    private readonly ILinkOpener saved = Links.Opener;
    private readonly RecordingOpener recorder = new();

    public LinksTests() => Links.Opener = recorder;

    public void Dispose() => Links.Opener = saved;

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    [InlineData("fb://page/123456789")]
    [InlineData("twitter://user?user_id=123456")]
    [InlineData("instagram://user?username=encierro")]
    public void Web_pages_and_app_links_reach_the_opener_unchanged(string link)
    {
        Assert.True(Links.Open(link));
        // The upper-case link shows that the scheme is matched without regard to case, yet the
        // text is passed on as it was written.
        Assert.Equal([link], recorder.Opened);
    }

    /// <summary>
    /// Covers schemes not accepted, web links without a host, spaces and line breaks, a leading
    /// dash that a program could take for an option, and text with no scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https://")]
    [InlineData("https:///only/a/path")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm")]
    [InlineData(" https://example.com")]
    [InlineData("--help")]
    [InlineData("-https://example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("unknownapp://x")]
    public void Other_links_open_nothing(string link)
    {
        using var log = new LogLines();
        Assert.False(Links.Open(link));
        Assert.Empty(recorder.Opened);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_link_opens_nothing_and_says_so(string? link)
    {
        using var log = new LogLines();
        Assert.False(Links.Open(link));
        Assert.Empty(recorder.Opened);
        Assert.Single(log.Lines);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_link_with_shell_metacharacters_is_one_literal_argument()
    {
        var dir = Path.Combine(Path.GetTempPath(), "encierro-open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Stands for the desktop's opener: writes down how many arguments it got, and each one.
            var program = Path.Combine(dir, "opener");
            var output = Path.Combine(dir, "args.txt");
            // The script writes to a .part file and renames it when done, so the wait loop below
            // cannot see half an answer.
            File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{output}.part' && mv '{output}.part' '{output}'\n");
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var marker = Path.Combine(dir, "pwned");
            // Were a shell to interpret any of these parts, touch would create the marker file.
            // ${IFS} stands in for a space, since a link with a real space is refused.
            var link = $"https://example.com/?q=a;touch${{IFS}}{marker}&x=$(touch${{IFS}}{marker})|`touch${{IFS}}{marker}`'\"<>";

            Links.Opener = new XdgOpener(program);
            Assert.True(Links.Open(link));

            // The program may still be running when Open returns, so its output is awaited for up
            // to ten seconds.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(output) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            // The first line is the argument count and the second the link, character for
            // character.
            Assert.Equal(["1", link], File.ReadAllLines(output));
            Assert.False(File.Exists(marker));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        using var log = new LogLines();
        Links.Opener = new XdgOpener("/nonexistent/opener");
        Assert.False(Links.Open("https://example.com"));
        Assert.Single(log.Lines);
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string link)
        {
            // Always answers true, so a false from Links.Open in the refusal tests comes from
            // Links itself.
            Opened.Add(link);
            return true;
        }
    }
}
