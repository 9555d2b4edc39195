/*
 * Checks how the data and state folders are chosen from command-line arguments and environment
 * variables. The environment reaches `DataFolder.Resolve` as a lookup function, so the tests pass
 * dictionaries and leave the variables of the process alone. The table covers precedence and the
 * ignored values; the remaining tests cover relative overrides and the inputs that must be refused
 * with a helpful message.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Shared by the tests, so those that need more variables copy it first.
    /// </summary>
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/ann" };

    /// <summary>
    /// An override is used as it stands, with state in its `logs` subfolder, while XDG and home
    /// folders get `Tessera` appended. A relative or empty XDG value and an empty override variable
    /// count as unset. The last of several options wins, and `--data-dir/other` is not taken for
    /// the option.
    /// </summary>
    public static TheoryData<string[], string?, string?, string?, string, string> Cases => new()
    {
        // args, TESSERA_DATA_DIR, XDG_DATA_HOME, XDG_STATE_HOME, expected data, expected state
        { [], null, null, null, "/home/ann/.local/share/Tessera", "/home/ann/.local/state/Tessera" },
        { [], null, "/xdg/data", "/xdg/state", "/xdg/data/Tessera", "/xdg/state/Tessera" },
        { [], null, "relative/data", "", "/home/ann/.local/share/Tessera", "/home/ann/.local/state/Tessera" },
        { [], "/env/dir", "/xdg/data", "/xdg/state", "/env/dir", "/env/dir/logs" },
        { [], "", null, null, "/home/ann/.local/share/Tessera", "/home/ann/.local/state/Tessera" },
        { ["--data-dir", "/opt/run"], "/env/dir", "/xdg/data", null, "/opt/run", "/opt/run/logs" },
        { ["--data-dir=/opt/run"], "/env/dir", null, null, "/opt/run", "/opt/run/logs" },
        { ["--data-dir", "/first", "--windowed", "--data-dir=/second"], null, null, null, "/second", "/second/logs" },
        { ["--data-dir/other", "x"], null, null, null, "/home/ann/.local/share/Tessera", "/home/ann/.local/state/Tessera" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesTheOptionThenTheVariableThenTheXdgFolders(
        string[] args, string? variable, string? xdgData, string? xdgState, string data, string state)
    {
        var environment = new Dictionary<string, string>(Home);
        // `null` leaves the variable out, while an empty string is stored, so unset and empty are
        // separate cases.
        if (variable is not null) environment[DataFolder.OverrideVariable] = variable;
        if (xdgData is not null) environment["XDG_DATA_HOME"] = xdgData;
        if (xdgState is not null) environment["XDG_STATE_HOME"] = xdgState;

        // `GetValueOrDefault` gives `null` for a missing key, which stands for an unset variable.
        var folder = DataFolder.Resolve(args, environment.GetValueOrDefault);

        Assert.Equal(new DataFolder(data, state), folder);
    }

    [Fact]
    public void ARelativeOverrideIsTakenFromTheWorkingFolder()
    {
        // Unlike a relative XDG folder, which is ignored, a relative override is honoured.
        var folder = DataFolder.Resolve(["--data-dir", "saves"], Home.GetValueOrDefault);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder.Data);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void AnOptionWithoutAFolderIsRefused(string option)
    {
        // Covers both spellings: no argument after the option, and nothing after the equals sign.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve([option], Home.GetValueOrDefault));
    }

    /// <summary>A data folder that is a file, or lies under one, can never hold a save: it is refused before anything starts.</summary>
    [Theory]
    [InlineData("option", "")]
    [InlineData("variable", "")]
    [InlineData("option", "under")]
    [InlineData("xdg", "")]
    public void AFolderThatIsAFileIsRefused(string how, string below)
    {
        // Creates the file on disk, so the path really names an existing file.
        var file = Path.GetTempFileName();
        try
        {
            var path = below.Length > 0 ? Path.Combine(file, below) : file;
            var environment = new Dictionary<string, string>(Home);
            string[] args = [];
            switch (how)
            {
                case "option": args = [DataFolder.OverrideOption, path]; break;
                case "variable": environment[DataFolder.OverrideVariable] = path; break;
                // `Tessera` is appended to this value, so the data folder would lie under the
                // file.
                default: environment["XDG_DATA_HOME"] = path; break;
            }

            var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args, environment.GetValueOrDefault));
            // The message must name the file itself, even when the requested path is a child of
            // it.
            Assert.Contains($"{file} is a file", error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void WithoutAnyHomeTheResolutionSaysWhatToSet()
    {
        // The lookup knows no variable at all, so there is nothing to build a default from; the
        // message must name the variable that solves it.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve([], _ => null));
        Assert.Contains(DataFolder.OverrideVariable, error.Message);
    }

    [Fact]
    public void AnXdgDataHomeAloneDoesNotNeedAHomeForData()
    {
        // Data and state both have an XDG folder here, so the missing `HOME` is never needed.
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/d", ["XDG_STATE_HOME"] = "/s" };
        Assert.Equal(new DataFolder("/d/Tessera", "/s/Tessera"), DataFolder.Resolve([], environment.GetValueOrDefault));
    }
}
