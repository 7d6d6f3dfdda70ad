using System.Text;
using System.Text.RegularExpressions;

namespace SportsDay.Tests.Game;

/// <summary>
/// Holds the source tree to the house's layout, reading src/ as text: behaviour never reaches up into the scene
/// builders, one level never reaches into another level's code, and only Platform touches raylib or Jitter2.
/// A failure lists each offending file with the type it uses and where that type is declared.
/// </summary>
public sealed class HouseRulesTests
{
    // Each level's folders: its builder's, and its behaviour's subsystem (the race, the hurdle race and the ring
    // course share the running code).
    private static readonly (string Level, string[] Folders)[] Levels =
    [
        ("race", ["scenes/race", "footrace"]),
        ("archery", ["scenes/archery", "archery"]),
        ("hurdles", ["scenes/hurdles", "footrace"]),
        ("basketball", ["scenes/basketball", "ballshot"]),
        ("cycle", ["scenes/cycle", "cycle"]),
        ("rings", ["scenes/rings", "rings", "footrace"]),
    ];

    // Uses known to break the rules above, waiting for their types to move to a shared folder: each line goes once
    // its move lands, and a line that no longer breaks a rule fails the test until it is taken out, so the list only
    // shrinks.
    private static readonly string[] AwaitingMoves = [];

    private static readonly Lazy<SourceTree> Tree = new(() => SourceTree.Read(SourceTree.FindSrc()));

    [Fact]
    public void Nothing_outside_the_scenes_uses_a_type_declared_in_them()
    {
        AssertNone("Behaviour reaches up into the scenes", ReachingUp(Tree.Value));
    }

    [Fact]
    public void No_level_uses_a_type_of_another_level()
    {
        AssertNone("A level reaches into another level's code", ReachingAcross(Tree.Value));
    }

    [Fact]
    public void Game_and_Desktop_never_use_raylib_or_jitter()
    {
        var tree = Tree.Value;
        string[] engines = ["Raylib_cs", "Raylib", "Rlgl", "Jitter2"];
        var offences = tree.Files
            .Where(f => f.Key.StartsWith("Game/", StringComparison.Ordinal) || f.Key.StartsWith("Desktop/", StringComparison.Ordinal))
            .SelectMany(f => engines.Where(f.Value.Contains).Select(e => $"{f.Key}: uses {e}"))
            .ToList();
        foreach (var project in new[] { "Game/Game.csproj", "Desktop/Desktop.csproj" })
        {
            var text = File.ReadAllText(Path.Combine(tree.Root, project));
            offences.AddRange(Regex.Matches(text, "Include=\"(Raylib[^\"]*|Jitter[^\"]*)\"")
                .Select(m => $"{project}: references {m.Groups[1].Value}"));
        }
        Assert.True(offences.Count == 0, "Only Platform may reach the machine's libraries:\n" + string.Join("\n", offences));
    }

    // The scan itself: what counts as a use of a type, and what is only text, a member or a method of that name.
    [Theory]
    [InlineData("var x = new Widget(1);", "Widget")]
    [InlineData("o.AddComponent<Widget>(); Widget? w = null;", "Widget")]
    [InlineData("var n = Widget.Name + Gadget.Count;", "Widget Gadget")]
    [InlineData("// Widget in a comment\n/* Gadget */ var s = \"Widget\"; var t = @\"Gadget \"\" Widget\";", "")]
    [InlineData("var r = \"\"\"\n Widget \"quoted\" \n\"\"\"; char c = '\"'; int Gadget = 1;", "Gadget")]
    [InlineData("private static void Widget(int p) { } void F() { Widget(2); thing.Gadget = 3; }", "")]
    public void The_scan_sees_types_where_the_code_names_them(string code, string expected)
    {
        var uses = SourceTree.IdentifiersOf(code).Intersect(["Widget", "Gadget"]).Order();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), uses);
    }

    private static List<string> ReachingUp(SourceTree tree) =>
        tree.Uses(file => file.StartsWith("Game/", StringComparison.Ordinal) && !file.StartsWith("Game/scenes/", StringComparison.Ordinal),
            (_, declaredIn) => declaredIn.StartsWith("Game/scenes/", StringComparison.Ordinal));

    private static List<string> ReachingAcross(SourceTree tree) =>
        tree.Uses(file => LevelsOf(file).Count > 0, (file, declaredIn) =>
        {
            var theirs = LevelsOf(declaredIn);
            return theirs.Count > 0 && !theirs.Overlaps(LevelsOf(file));
        });

    // Offences read "file: uses Type (declared in file)"; those awaiting a move are told apart by "file: uses Type".
    private static string Key(string offence) => offence[..offence.IndexOf(" (", StringComparison.Ordinal)];

    private static void AssertNone(string rule, List<string> offences)
    {
        var fresh = offences.Where(o => !AwaitingMoves.Contains(Key(o))).ToList();
        Assert.True(fresh.Count == 0, rule + ":\n" + string.Join("\n", fresh));
    }

    [Fact]
    public void Every_use_awaiting_a_move_still_happens()
    {
        var tree = Tree.Value;
        var all = ReachingUp(tree).Concat(ReachingAcross(tree)).Select(Key).ToHashSet();
        var gone = AwaitingMoves.Where(a => !all.Contains(a)).ToList();
        Assert.True(gone.Count == 0, "Moved already: take these out of the awaited list:\n" + string.Join("\n", gone));
    }

    private static HashSet<string> LevelsOf(string file) =>
        Levels.Where(l => l.Folders.Any(f => file.StartsWith("Game/" + f + "/", StringComparison.Ordinal)))
            .Select(l => l.Level).ToHashSet();

    /// <summary>The C# files under src/, each with the type names it uses, and where each top-level type is declared.</summary>
    private sealed class SourceTree
    {
        private static readonly Regex Declaration = new(
            @"^(?:[a-z]+\s+)*(?:class|struct|interface|enum|record(?:\s+class|\s+struct)?)\s+([A-Za-z_]\w*)",
            RegexOptions.Multiline);

        public required string Root { get; init; }

        /// <summary>Path under src/ (with forward slashes) to the file's identifiers.</summary>
        public required Dictionary<string, HashSet<string>> Files { get; init; }

        /// <summary>Type name to the files that declare it at the top level.</summary>
        public required Dictionary<string, List<string>> Declared { get; init; }

        public static string FindSrc()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SportsDay.sln"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "src");
        }

        public static SourceTree Read(string root)
        {
            var files = new Dictionary<string, HashSet<string>>();
            var declared = new Dictionary<string, List<string>>();
            foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (name.Contains("/obj/", StringComparison.Ordinal) || name.Contains("/bin/", StringComparison.Ordinal)) continue;
                var code = Code(File.ReadAllText(path));
                files[name] = IdentifiersOf(code, stripped: true);
                foreach (Match m in Declaration.Matches(code))
                {
                    if (!declared.TryGetValue(m.Groups[1].Value, out var where)) declared[m.Groups[1].Value] = where = [];
                    where.Add(name);
                }
            }
            return new SourceTree { Root = root, Files = files, Declared = declared };
        }

        /// <summary>
        /// "file: uses Type (declared in file)" for each use, by a file that <paramref name="inScope"/> takes, of a type
        /// that <paramref name="forbidden"/> rules out for it.
        /// </summary>
        public List<string> Uses(Func<string, bool> inScope, Func<string, string, bool> forbidden) =>
            Files.Keys.Where(inScope).Order(StringComparer.Ordinal)
                .SelectMany(file => Files[file].Order(StringComparer.Ordinal)
                    .SelectMany(id => Declared.GetValueOrDefault(id, []).Where(d => d != file && forbidden(file, d))
                        .Select(d => $"{file}: uses {id} (declared in {d})")))
                .ToList();

        /// <summary>
        /// The names a piece of code may mean as types: identifiers that are not a member after a dot, nor a method
        /// declared or called by that name (a call counts only after "new").
        /// </summary>
        public static HashSet<string> IdentifiersOf(string code, bool stripped = false)
        {
            if (!stripped) code = Code(code);
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in Regex.Matches(code, @"(?<![\w.@])(@?[A-Za-z_]\w*)(\s*\()?"))
            {
                if (m.Groups[2].Success && !code.AsSpan(0, m.Index).TrimEnd().EndsWith("new", StringComparison.Ordinal)) continue;
                names.Add(m.Groups[1].Value.TrimStart('@'));
            }
            return names;
        }

        // The code with its comments, strings and characters blanked, so that only code is read for names.
        private static string Code(string text)
        {
            var code = new StringBuilder(text.Length);
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                var next = i + 1 < text.Length ? text[i + 1] : '\0';
                if (c == '/' && next == '/')
                {
                    while (i < text.Length && text[i] != '\n') i++;
                }
                else if (c == '/' && next == '*')
                {
                    var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? text.Length : end + 2;
                    code.Append(' ');
                }
                else if (c == '"' && text.AsSpan(i).StartsWith("\"\"\""))
                {
                    var quotes = 0;
                    while (i < text.Length && text[i] == '"') { quotes++; i++; }
                    var end = text.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                    i = end < 0 ? text.Length : end + quotes;
                    code.Append("\"\"");
                }
                else if (c == '"' || c == '\'')
                {
                    var verbatim = i > 0 && (text[i - 1] == '@' || (text[i - 1] == '$' && i > 1 && text[i - 2] == '@'));
                    i++;
                    while (i < text.Length)
                    {
                        if (!verbatim && text[i] == '\\') i += 2;
                        else if (verbatim && text[i] == '"' && i + 1 < text.Length && text[i + 1] == '"') i += 2;
                        else if (text[i] == c) break;
                        else i++;
                    }
                    i++;
                    code.Append(c).Append(c);
                }
                else
                {
                    code.Append(c);
                    i++;
                }
            }
            return code.ToString();
        }
    }
}
