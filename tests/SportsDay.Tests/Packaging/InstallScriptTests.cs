using System.Diagnostics;
using System.Text;
using SportsDay.IconMaker;
using SportsDay.Tests.Robustness;

namespace SportsDay.Tests.Packaging;

/// <summary>
/// The Linux build's install.sh and uninstall.sh, run on a copy of the packaging files beside a stand-in game, into a
/// private prefix that already holds somebody else's entry.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("sportsday-install-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [LinuxTheory]
    [InlineData("Sports Day", false)]
    [InlineData("games $HOME \"quoted\" `tick` back\\slash 'single'", true)]
    public void Install_puts_an_entry_that_starts_the_game_where_it_lies_and_uninstall_takes_away_exactly_that(string folder, bool gameFolderGone)
    {
        var game = Unpack(folder);
        var prefix = Path.Combine(_work, "prefix");
        var others = Path.Combine(prefix, "share", "applications", "someone-else.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(others)!);
        File.WriteAllText(others, "[Desktop Entry]\n");
        var before = Tree(prefix);

        // Twice: a second install replaces the first and still leaves one list of what it put there.
        for (var i = 0; i < 2; i++) Assert.Equal(0, Run(Path.Combine(game, "install.sh"), "--prefix", prefix).Code);
        var share = Path.Combine(prefix, "share");
        var entry = File.ReadAllLines(Path.Combine(share, "applications", IconPaths.AppId + ".desktop"));
        Assert.Equal(Path.Combine(game, "SportsDay"), ExecProgram(entry.Single(l => l.StartsWith("Exec="))["Exec=".Length..]));
        foreach (var size in SportsDay.Game.GameIcon.Sizes)
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", IconPaths.AppId + ".png")), $"{size} px icon");
        Assert.True(File.Exists(Path.Combine(share, "metainfo", IconPaths.AppId + ".metainfo.xml")));

        // Without the game's folder, the copy kept beside the list of what was put there does it.
        if (gameFolderGone) Directory.Delete(game, recursive: true);
        var uninstall = gameFolderGone ? Path.Combine(share, IconPaths.AppId, "uninstall.sh") : Path.Combine(game, "uninstall.sh");
        Assert.Equal(0, Run(uninstall, "--prefix", prefix).Code);
        Assert.Equal(before, Tree(prefix));
        if (!gameFolderGone) Assert.True(File.Exists(Path.Combine(game, "SportsDay")), "the game itself stays");
    }

    [LinuxTheory]
    [InlineData("100% fun")]
    public void A_folder_no_desktop_entry_can_name_is_refused_before_anything_is_put_anywhere(string folder)
    {
        var game = Unpack(folder);
        var prefix = Path.Combine(_work, "prefix");
        var (code, said) = Run(Path.Combine(game, "install.sh"), "--prefix", prefix);
        Assert.Equal(1, code);
        Assert.Contains("move the game", said);
        Assert.False(Directory.Exists(prefix));
    }

    // The packaging files as the release carries them, with a stand-in for the game's program.
    private string Unpack(string folder)
    {
        var root = IconPaths.FindRoot(AppContext.BaseDirectory)!;
        var game = Path.Combine(_work, folder);
        var from = Path.Combine(root, "packaging", "linux");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(game, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        File.WriteAllText(Path.Combine(game, "SportsDay"), "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(game, "SportsDay"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return game;
    }

    private static (int Code, string Said) Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, said);
    }

    private static string[] Tree(string folder) => Directory.Exists(folder)
        ? Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    // The program an Exec value starts, read as a desktop reads it: the value's own escapes, then one argument in
    // double quotes with \ " ` $ escaped.
    private static string ExecProgram(string value)
    {
        var unescaped = value.Replace("\\\\", "\\");
        Assert.StartsWith("\"", unescaped);
        var program = new StringBuilder();
        for (var i = 1; i < unescaped.Length; i++)
        {
            var c = unescaped[i];
            if (c == '"') return program.ToString();
            // Inside the quotes these four are written only with a backslash before them, and only they take one.
            if (c is '`' or '$') throw new Xunit.Sdk.XunitException($"{c} unescaped in {value}");
            if (c == '\\')
            {
                c = unescaped[++i];
                if (c is not ('"' or '`' or '$' or '\\')) throw new Xunit.Sdk.XunitException($"\\{c} in {value}");
            }
            program.Append(c);
        }
        throw new Xunit.Sdk.XunitException($"unclosed quote in {value}");
    }
}
