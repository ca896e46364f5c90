/*
 * Runs ElfSymbols.Find on the raylib library that lies beside the test binaries, and on bytes that
 * are no ELF file, where it must come back empty rather than throw.
 */
using Nox.Desktop.Backend;

namespace Nox.Desktop.Tests;

public class ElfSymbolsTests
{
    static readonly string[] Names = { "InitWindow", "GetWindowHandle", "glfwSetKeyCallback", "glfwSetCharCallback", "glfwSetMouseButtonCallback" };

    [Fact]
    public void The_shipped_raylib_carries_the_glfw_functions_the_input_feed_wraps()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        var found = ElfSymbols.Find(File.ReadAllBytes(lib), Names);
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
        // Five is the length of Names and must follow it; distinct values show that the names were
        // not resolved to one address.
        Assert.Equal(5, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(4096)]
    public void Anything_but_an_elf_file_finds_nothing(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        // The right signature before random bytes gets past a check of the first four bytes alone.
        if (length >= 4) "\u007fELF"u8.CopyTo(bytes);
        Assert.Empty(ElfSymbols.Find(bytes, Names));
    }
}
