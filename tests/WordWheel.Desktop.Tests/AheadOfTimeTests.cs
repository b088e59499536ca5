using System.Reflection;
using System.Text;
using Type = System.Type;

namespace WordWheel.Desktop.Tests;

/// <summary>
/// The natively compiled program copies scene objects by walking their components' fields, and makes the lists,
/// dictionaries and sets it finds there from their types. Native code has only the constructors it was told to
/// keep: the directives file names every such collection type a component field holds, and this test keeps it
/// complete (set WORDWHEEL_WRITE_DIRECTIVES=1 to write it anew).
/// </summary>
public class AheadOfTimeTests
{
    private static readonly Type[] CopiedDefinitions = { typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>) };

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "WordWheel.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("The checkout was not found above " + AppContext.BaseDirectory);
    }

    private static string DirectivesPath => Path.Combine(RepoRoot(), "src", "WordWheel.Desktop", "CopiedCollections.rd.xml");

    /// <summary>Every copied collection type that a field of a component (of the game's assemblies) holds, nested ones too.</summary>
    private static SortedSet<string> CopiedCollectionTypes()
    {
        var component = typeof(WordWheel.Engine.Core.Component);
        var assemblies = new[]
        {
            component.Assembly, typeof(WordWheel.Game.Play.GameController).Assembly,
            typeof(WordWheel.Engine.Raylib.RaylibHost).Assembly, typeof(CommandLine).Assembly,
        };
        var found = new SortedSet<string>(StringComparer.Ordinal);
        void Visit(Type t)
        {
            if (t.IsArray)
            {
                Visit(t.GetElementType()!);
                return;
            }
            if (!t.IsGenericType) return;
            if (CopiedDefinitions.Contains(t.GetGenericTypeDefinition())) found.Add(Name(t));
            foreach (var a in t.GetGenericArguments()) Visit(a);
        }
        foreach (var asm in assemblies)
        {
            foreach (var t in asm.GetTypes())
            {
                if (!component.IsAssignableFrom(t)) continue;
                for (var k = t; k != null && k != component; k = k.BaseType)
                {
                    foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        Visit(f.FieldType);
                    }
                }
            }
        }
        return found;
    }

    /// <summary>A type's name as the directives file writes it: generic arguments with their assemblies.</summary>
    private static string Name(Type t)
    {
        if (!t.IsGenericType) return t.FullName!;
        var args = string.Join(",", t.GetGenericArguments().Select(a => $"[{Name(a)},{a.Assembly.GetName().Name}]"));
        return $"{t.GetGenericTypeDefinition().FullName}[{args}]";
    }

    private static string Expected()
    {
        var sb = new StringBuilder();
        sb.Append("<!-- Written by AheadOfTimeTests: the collection types that copied components hold, kept whole in the natively\n");
        sb.Append("     compiled program so that copies of them can be made from their types. -->\n");
        sb.Append("<Directives xmlns=\"http://schemas.microsoft.com/netfx/2013/01/metadata\">\n");
        sb.Append("  <Application>\n");
        sb.Append("    <Assembly Name=\"System.Private.CoreLib\">\n");
        foreach (var name in CopiedCollectionTypes()) sb.Append("      <Type Name=\"").Append(name).Append("\" Dynamic=\"Required All\" />\n");
        sb.Append("    </Assembly>\n");
        sb.Append("  </Application>\n");
        sb.Append("</Directives>\n");
        return sb.ToString();
    }

    [Fact]
    public void The_directives_name_every_collection_type_a_copied_component_holds()
    {
        var expected = Expected();
        if (Environment.GetEnvironmentVariable("WORDWHEEL_WRITE_DIRECTIVES") == "1") File.WriteAllText(DirectivesPath, expected);
        var actual = File.Exists(DirectivesPath) ? File.ReadAllText(DirectivesPath) : "";
        Assert.True(expected == actual,
            $"{DirectivesPath} is out of date (run the tests with WORDWHEEL_WRITE_DIRECTIVES=1 to write it). It should read:\n{expected}");
    }
}
