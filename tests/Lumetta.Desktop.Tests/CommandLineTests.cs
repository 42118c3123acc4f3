/*
 * Runs the program's entry point in-process with captured console output and checks exit codes and
 * texts. Each test goes through Run, which swaps the process-wide console writers, so the class
 * belongs to the collection that is not run in parallel with others. The text "--data-dir DIR"
 * serves as the sign that the usage was printed.
 */
using Lumetta.App;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The program's command line keeps the platform's habits: help and version on standard output with exit
/// code 0, a mistake named on standard error with the usage and exit code 2, and nothing started either way.</summary>
[Collection(ConsoleCollection.Name)]
public class CommandLineTests
{
    static readonly object ConsoleGate = new();

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        // Console.Out and Console.Error belong to the whole process, so two overlapping runs would
        // mix their output.
        lock (ConsoleGate)
        {
            var (oldOut, oldErr) = (Console.Out, Console.Error);
            var (o, e) = (new StringWriter(), new StringWriter());
            Console.SetOut(o);
            Console.SetError(e);
            // Tuple items are evaluated left to right, so Main has finished before the writers are
            // read. The finally block restores the console even when Main throws.
            try { return (Program.Main(args), o.ToString(), e.ToString()); }
            finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
        }
    }

    /// <summary>
    /// The "many" case names an empty text, which every string contains, so it checks only the exit
    /// code and the usage.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--frames", "120", "-x" }, "unknown option -x")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "many" }, "")]
    [InlineData(new[] { "--screen", "wide" }, "is not like 1080x1920")]
    [InlineData(new[] { "--match-mode", "diagonal" }, "--match-mode takes horizontal or vertical")]
    public void AMistakeIsNamedOnStandardErrorWithTheUsageAndExitCode2(string[] args, string named)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(named, stderr);
        Assert.Contains("--data-dir DIR", stderr);
        Assert.DoesNotContain("--data-dir DIR", stdout);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpGoesToStandardOutputWithExitCode0(string option)
    {
        var (code, stdout, stderr) = Run(option);
        Assert.Equal(0, code);
        Assert.Contains("--data-dir DIR", stdout);
        Assert.Contains("--version", stdout);
        Assert.Equal("", stderr);
    }

    [Fact]
    public void VersionPrintsTheOneVersionNumberWithExitCode0()
    {
        var (code, stdout, _) = Run("--version");
        Assert.Equal(0, code);
        // Accepts "Lumetta 1.2.3" or "Lumetta 1.2.3+abc1234", with one line end and nothing after
        // it.
        Assert.Matches(@"^Lumetta \d+\.\d+\.\d+(\+[0-9a-f]{1,7})?\r?\n$", stdout);
        Assert.StartsWith("Lumetta " + ProductVersion.Number, stdout);
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), ProductVersion.Number);
    }
}
