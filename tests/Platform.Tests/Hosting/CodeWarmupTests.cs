namespace Scuffle.Platform.Tests.Hosting;

using Scuffle.Platform.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public void The_background_compile_goes_through_a_whole_assembly_and_ends()
    {
        // Generic types, abstract members and interop stubs all live in the engine layer: none of them may stop it.
        Thread thread = CodeWarmup.Start(typeof(CodeWarmup).Assembly);
        Assert.True(thread.IsBackground, "it never keeps the game from quitting");
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the warm-up thread ends");
        Assert.True(CodeWarmup.Compile([typeof(CodeWarmup).Assembly]) > 1000);
    }
}
