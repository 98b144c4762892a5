using System.Text.RegularExpressions;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>
/// core/ uses no other subsystem folder and no mode folder uses another mode's, in the game and in
/// its content. Read from the sources: a type declared in one folder and named in another's code
/// (comments and strings aside) is a use.
/// </summary>
public sealed partial class FolderRuleTests
{
    private static readonly string[] Modes = ["checkpoint", "nighthunts", "zombieescape"];

    // The traveller kit the checkpoint owns and the other modes reuse (the night hunts' crowd, the
    // zombie escape's figures): the traveller, its outfit record and body materials, the thrown item.
    // Nothing else of a mode may be used by another; docs/CONVENTIONS.md lists the same names.
    private static readonly string[] SharedTravellerKit = ["Character", "CharacterOutfit", "TravellerBody", "ThrowItem"];

    [Fact]
    public void CoreUsesNoOtherFolderAndNoModeUsesAnother()
    {
        List<string> faults = Faults(SourceTree.Game, SourceTree.Content);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void AUseAcrossTheRulesIsFoundButCommentsStringsAndAllowedUsesAreNot()
    {
        string root = Directory.CreateTempSubdirectory("qn-folders-").FullName;
        try
        {
            string game = Path.Combine(root, "Game"), content = Path.Combine(root, "Content");
            Write(game, "ui/UIManager.cs", "public sealed partial class UIManager { }");
            Write(game, "zombieescape/UIManager.ZombieEscape.cs", "public sealed partial class UIManager { Horde? h; int Desk => 0; int F() => this.Desk; }");
            Write(game, "zombieescape/Horde.cs", "public sealed class Horde { }");
            Write(game, "checkpoint/Desk.cs", "public sealed class Desk { Horde? h; }");
            Write(game, "checkpoint/Character.cs", "public sealed class Character { }");
            Write(game, "nighthunts/Crowd.cs", "public sealed class Crowd { Character? c; Desk? d; }");
            Write(game, "core/GameManager.cs", "// calls UIManager through hooks\npublic sealed class GameManager { string s = \"Desk\"; }");
            Write(content, "core/CoreContent.cs", "public static class CoreContent { static UIManager? ui; }");

            List<string> faults = Faults(game, content);

            Assert.Equal(3, faults.Count);
            Assert.Contains(faults, f => f.Contains("Crowd.cs uses Desk from checkpoint/", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.Contains("Desk.cs uses Horde from zombieescape/", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.Contains("CoreContent.cs uses UIManager from ui/", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string relative, string code)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, code);
    }

    private static List<string> Faults(string gameRoot, string contentRoot)
    {
        Dictionary<string, string> gameTypes = DeclaredTypes(gameRoot);
        Dictionary<string, string> contentTypes = DeclaredTypes(contentRoot);
        var faults = new List<string>();
        Check(gameRoot, [gameTypes], faults);
        Check(contentRoot, [gameTypes, contentTypes], faults);
        return faults;
    }

    private static bool Allowed(string from, string to, string type) =>
        from == to || (from != "core" && (!(Modes.Contains(from) && Modes.Contains(to)) || (to == "checkpoint" && SharedTravellerKit.Contains(type))));

    private static void Check(string root, Dictionary<string, string>[] declared, List<string> faults)
    {
        foreach (string file in Sources(root))
        {
            string folder = TopFolder(root, file);
            if (folder != "core" && !Modes.Contains(folder))
                continue;
            string code = Strip(File.ReadAllText(file));
            foreach (Dictionary<string, string> types in declared)
            {
                foreach ((string type, string owner) in types)
                {
                    // A member that shares a type's name (a property "LevelController", its use "x.LevelController") is no use of the type.
                    if (owner != "." && !Allowed(folder, owner, type) && Regex.IsMatch(code, $@"(?<![.\w]){type}\b(?!\s*=>)"))
                        faults.Add($"{Path.GetRelativePath(root, file)} uses {type} from {owner}/");
                }
            }
        }
    }

    /// <summary>Type name to the top folder that owns it; a partial class belongs where its Name.cs file is.</summary>
    private static Dictionary<string, string> DeclaredTypes(string root)
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Sources(root))
        {
            foreach (Match m in Declaration().Matches(Strip(File.ReadAllText(file))))
            {
                string type = m.Groups[1].Value;
                if (Path.GetFileNameWithoutExtension(file) == type || !owners.ContainsKey(type))
                    owners[type] = TopFolder(root, file);
            }
        }
        return owners;
    }

    private static IEnumerable<string> Sources(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string TopFolder(string root, string file)
    {
        string[] parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
        return parts.Length == 1 ? "." : parts[0];
    }

    private static string Strip(string code) => Literal().Replace(Comment().Replace(code, ""), "\"\"");

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"/\*.*?\*/|//[^\n]*", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"@?""(?:\\.|[^""\\])*""")]
    private static partial Regex Literal();
}
