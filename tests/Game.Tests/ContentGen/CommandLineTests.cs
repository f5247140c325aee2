namespace Game.Tests.ContentGen;

/// <summary>The content generator's command line: faults are answered with "error:" lines and exit code 2, before any step runs.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--seed", "x" }, "--seed")]
    [InlineData(new[] { "--seed=x" }, "--seed")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "paintings" }, "paintings")]
    [InlineData(new[] { "--colour", "red" }, "--colour")]
    [InlineData(new[] { "--root" }, "--root")]
    public void A_bad_command_line_exits_with_code_2_and_names_the_fault(string[] args, string named)
    {
        var error = new StringWriter();

        int code = global::ContentGen.Program.Run(args, error);

        Assert.Equal(2, code);
        Assert.StartsWith("error: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed 7 --root no-such-folder sounds")]
    [InlineData("sounds --seed=7 --root=no-such-folder")]
    public void Both_option_forms_are_read_and_a_root_without_the_solution_is_refused(string line)
    {
        var error = new StringWriter();

        int code = global::ContentGen.Program.Run(line.Split(' '), error);

        // The options parsed: the one fault left is the root, found before any step runs.
        Assert.Equal(2, code);
        Assert.Equal("error: cannot find the repository root (Hog.slnx); pass --root", error.ToString().Trim());
    }
}
