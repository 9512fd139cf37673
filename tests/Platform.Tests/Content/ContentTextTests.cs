/*
 * Checks how a ResourceStore turns files on the disk into text: which bytes it refuses, what it
 * strips and what it turns down by size alone. A test writes its files under a temporary content
 * root first, then builds a store over that root and loads by a path without extension. Refusals
 * surface as InvalidDataException and their messages are compared in full, so wording, offsets and
 * number format are all fixed here.
 */
using System.Text;

namespace Zindle.Platform.Tests;

/// <summary>Text files are read only below a size limit, checked before reading, and only as valid UTF-8.</summary>
public sealed class ContentTextTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Offsets count from the first byte of the file, mark included: in the third row 3 mark bytes
    /// and the 3 of "&lt;a&gt;" put 0xFF at 6. A broken sequence is reported where it starts, so
    /// the lone 0xC3 after four bytes gives 4.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "bad byte", [.. "<a>caf"u8, 0xE9, .. "</a>"u8], "Texts/x.xml: not valid UTF-8 at byte offset 6" },
        { "cut-off sequence at the end", [.. "<a/>"u8, 0xC3], "Texts/x.xml: not valid UTF-8 at byte offset 4" },
        { "bad byte after a mark", [0xEF, 0xBB, 0xBF, .. "<a>"u8, 0xFF, .. "</a>"u8], "Texts/x.xml: not valid UTF-8 at byte offset 6" },
        { "encoded surrogate", [.. "<a>"u8, 0xED, 0xA0, 0x80, .. "</a>"u8], "Texts/x.xml: not valid UTF-8 at byte offset 3" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_not_UTF8_are_refused_with_the_file_and_offset(string what, byte[] bytes, string message)
    {
        _content.WriteBytes("Texts/x.xml", bytes);

        var error = Assert.Throws<InvalidDataException>(() => new ResourceStore(_content.Root).TryLoadText("Texts/x"));

        Assert.True(message == error.Message, $"{what}: {error.Message}");
    }

    [Fact]
    public void A_leading_byte_order_mark_is_fine_and_not_part_of_the_text()
    {
        _content.WriteBytes("Texts/x.xml", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<a>café</a>")]);

        Assert.Equal("<a>café</a>", new ResourceStore(_content.Root).LoadText("Texts/x"));
    }

    [Fact]
    public async Task A_named_pipe_in_the_course_is_an_empty_file_not_a_wait_for_a_writer()
    {
        // Puts the Texts folder in place, since mkfifo does not create parent folders.
        _content.Write("Texts/Start.scene.json", "{}");
        var pipe = Path.Combine(_content.Root, "Texts", "pipe.xml");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        var store = new ResourceStore(_content.Root);

        var read = Task.Run(() => store.TryLoadText("Texts/pipe"));

        // Opening a pipe for reading can block until a writer appears, so the read races a
        // five-second delay and a hang becomes a failed assertion.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.Equal("", await read);
    }

    private void Sparse(string relative, long length)
    {
        _content.Write(relative, "");
        using var file = File.OpenWrite(Path.Combine(_content.Root, relative));
        file.SetLength(length);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_by_its_size_before_it_is_read()
    {
        // Sparse files: their size says they are over the limit, and reading one whole would take the memory.
        Sparse("Texts/big.xml", ContentFile.MaxTextBytes + 1);
        Sparse("Texts/Big.scene.json", ContentFile.MaxTextBytes + 1);
        var store = new ResourceStore(_content.Root);

        // Counts this thread's allocations only, and starts after the store is built so that its
        // set-up is left out. Both refusals together must stay under 1,000,000 bytes, far less
        // than one 8,000,001-byte file would need.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var text = Assert.Throws<InvalidDataException>(() => store.TryLoadText("Texts/big"));
        var scene = Assert.Throws<InvalidDataException>(() => store.LoadSceneFile("Big"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Texts/big.xml: the file is 8,000,001 bytes, over the size limit of 8,000,000 bytes", text.Message);
        Assert.Equal("Texts/Big.scene.json: the file is 8,000,001 bytes, over the size limit of 8,000,000 bytes", scene.Message);
        Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated");
    }
}
