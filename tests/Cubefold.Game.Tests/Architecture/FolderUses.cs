using System.Reflection;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Cubefold.Game.Tests.Architecture;

/// <summary>
/// Which top-level folders of src/Cubefold.Game use which others' types, measured on the compiled
/// sources: every name in a file is resolved by the compiler (a type, or a member whose declaring type
/// counts) and traced to the file that declares it. Files directly in the project folder are one unit,
/// "(root)". A use is any reference by name, `var` and member access through a value included, so a
/// folder that only handles another's type through an inferred local still depends on it.
/// </summary>
internal sealed class FolderUses
{
    public const string RootUnit = "(root)";

    // From unit -> to unit -> the used types (as the compiler names them).
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> _uses = new(StringComparer.Ordinal);

    // From unit -> to unit -> "file: type" for each use, to find where an edge comes from.
    private readonly Dictionary<(string, string), SortedSet<string>> _sites = [];

    private FolderUses(IReadOnlyList<Diagnostic> errors) => Errors = errors;

    /// <summary>Compiler errors in the game's sources as compiled here; a healthy measure has none that hide types.</summary>
    public IReadOnlyList<Diagnostic> Errors { get; }

    /// <summary>Names resolved to a type of another unit, over all files (a check that the compilation saw the code).</summary>
    public int CrossUnitReferences { get; private set; }

    public IEnumerable<string> Units => _uses.Keys;

    /// <summary>The types of <paramref name="to"/> that <paramref name="from"/> uses.</summary>
    public IReadOnlyCollection<string> Used(string from, string to) =>
        _uses.TryGetValue(from, out var targets) && targets.TryGetValue(to, out var types) ? types : [];

    /// <summary>The units whose types <paramref name="from"/> uses.</summary>
    public IEnumerable<string> UsedBy(string from) => _uses.TryGetValue(from, out var targets) ? targets.Keys : [];

    /// <summary>The units that use types of <paramref name="to"/>.</summary>
    public IEnumerable<string> Using(string to) => _uses.Where(u => u.Value.ContainsKey(to)).Select(u => u.Key);

    /// <summary>Every pair of units that use each other, each once, in name order.</summary>
    public IReadOnlyList<(string A, string B)> MutualPairs()
    {
        var pairs = new List<(string, string)>();
        foreach (var (from, targets) in _uses)
        {
            foreach (var to in targets.Keys)
            {
                if (string.CompareOrdinal(from, to) < 0 && Used(to, from).Count > 0)
                {
                    pairs.Add((from, to));
                }
            }
        }
        return pairs;
    }

    /// <summary>One line per pair with a few of the types used each way, then the count; with <paramref name="sites"/>, every using file under each pair.</summary>
    public string Table(int examples = 5, bool sites = false)
    {
        var text = new StringBuilder();
        var pairs = MutualPairs();
        foreach (var (a, b) in pairs)
        {
            text.Append(a).Append(" <-> ").Append(b).Append(":  ")
                .Append(a).Append(" -> ").Append(b).Append(' ').Append(Examples(Used(a, b), examples))
                .Append("  |  ")
                .Append(b).Append(" -> ").Append(a).Append(' ').Append(Examples(Used(b, a), examples))
                .Append('\n');
            if (sites)
            {
                foreach (var site in _sites[(a, b)].Concat(_sites[(b, a)]))
                {
                    text.Append("    ").Append(site).Append('\n');
                }
            }
        }
        text.Append(pairs.Count).Append(" pairs\n");
        return text.ToString();
    }

    private static string Examples(IReadOnlyCollection<string> types, int count)
    {
        var shown = string.Join(", ", types.Take(count));
        return types.Count > count ? $"[{shown}, … {types.Count} types]" : $"[{shown}]";
    }

    /// <summary>Compiles the game's sources under <paramref name="gameDirectory"/> against the assemblies the built game references.</summary>
    public static FolderUses Measure(string gameDirectory)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview, preprocessorSymbols: ["DEBUG", "NET", "NET10_0"]);
        var trees = new List<SyntaxTree>
        {
            // The project's implicit usings.
            CSharpSyntaxTree.ParseText(
                "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
                "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;",
                parse, path: "ImplicitUsings.g.cs"),
        };
        foreach (var file in Directory.EnumerateFiles(gameDirectory, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameDirectory, file);
            var top = relative.Split(Path.DirectorySeparatorChar)[0];
            if (top is "bin" or "obj")
            {
                continue;
            }
            trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, path: file));
        }

        var referencePack = ReferencePack();
        Compilation compilation = CSharpCompilation.Create(
            "Cubefold.Game",
            trees,
            GameReferences(referencePack),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        // The framework's generators (JSON contexts, regular expressions) write members the sources call.
        var generators = Directory.EnumerateFiles(Path.Combine(referencePack, "analyzers", "dotnet", "cs"), "*.dll")
            .SelectMany(file => new AnalyzerFileReference(file, AnalyzerLoader.Instance).GetGenerators(LanguageNames.CSharp))
            .ToList();
        CSharpGeneratorDriver.Create(generators, parseOptions: parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out compilation, out _);

        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        var uses = new FolderUses(errors);
        foreach (var tree in trees)
        {
            if (tree.FilePath == "ImplicitUsings.g.cs")
            {
                continue;
            }
            var from = UnitOf(gameDirectory, tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                foreach (var (declaringFile, typeName) in Declarations(symbol))
                {
                    if (!declaringFile.StartsWith(gameDirectory, StringComparison.Ordinal))
                    {
                        continue;
                    }
                    var to = UnitOf(gameDirectory, declaringFile);
                    if (to != from)
                    {
                        uses.Add(from, to, typeName, Path.GetRelativePath(gameDirectory, tree.FilePath));
                    }
                }
            }
        }
        return uses;
    }

    private void Add(string from, string to, string type, string file)
    {
        if (!_sites.TryGetValue((from, to), out var sites))
        {
            _sites[(from, to)] = sites = new SortedSet<string>(StringComparer.Ordinal);
        }
        sites.Add($"{file} -> {type}");
        if (!_uses.TryGetValue(from, out var targets))
        {
            _uses[from] = targets = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        }
        if (!targets.TryGetValue(to, out var types))
        {
            targets[to] = types = new SortedSet<string>(StringComparer.Ordinal);
        }
        types.Add(type);
        CrossUnitReferences++;
    }

    /// <summary>The source files that declare what <paramref name="symbol"/> names, with its type's name.</summary>
    private static IEnumerable<(string File, string Type)> Declarations(ISymbol? symbol)
    {
        switch (symbol)
        {
            case null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol:
                yield break;
            case IAliasSymbol alias:
                foreach (var declaration in Declarations(alias.Target))
                {
                    yield return declaration;
                }
                yield break;
            case IArrayTypeSymbol array:
                foreach (var declaration in Declarations(array.ElementType))
                {
                    yield return declaration;
                }
                yield break;
            case INamedTypeSymbol type:
                foreach (var reference in type.OriginalDefinition.DeclaringSyntaxReferences)
                {
                    yield return (reference.SyntaxTree.FilePath, TypeName(type));
                }
                yield break;
            default:
                var member = symbol is IMethodSymbol { ReducedFrom: { } extension } ? extension : symbol;
                var owner = member.ContainingType;
                if (owner is null)
                {
                    yield break;
                }
                // A member's own file where it has one (a partial type split over files), else its type's.
                var references = member.OriginalDefinition.DeclaringSyntaxReferences;
                if (references.IsEmpty)
                {
                    references = owner.OriginalDefinition.DeclaringSyntaxReferences;
                }
                foreach (var reference in references)
                {
                    yield return (reference.SyntaxTree.FilePath, TypeName(owner));
                }
                yield break;
        }
    }

    private static string TypeName(INamedTypeSymbol type) =>
        type.OriginalDefinition.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);

    private static string UnitOf(string gameDirectory, string file)
    {
        var parts = Path.GetRelativePath(gameDirectory, file).Split(Path.DirectorySeparatorChar);
        return parts.Length == 1 ? RootUnit : parts[0];
    }

    /// <summary>The newest Microsoft.NETCore.App reference pack of the SDK that runs the tests.</summary>
    private static string ReferencePack()
    {
        // The runtime lives at ROOT/shared/Microsoft.NETCore.App/VERSION/.
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));
        var major = Environment.Version.Major;
        return Directory.EnumerateDirectories(Path.Combine(root, "packs", "Microsoft.NETCore.App.Ref"), $"{major}.*")
            .OrderBy(directory => Version.TryParse(Path.GetFileName(directory).Split('-')[0], out var version) ? version : new Version())
            .Last();
    }

    /// <summary>The framework's reference assemblies and, transitively, every assembly the built game references that sits beside the tests.</summary>
    private static List<MetadataReference> GameReferences(string referencePack)
    {
        var framework = Path.Combine(referencePack, "ref", $"net{Environment.Version.Major}.0");
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(framework, "*.dll"))
        {
            if (IsManaged(file))
            {
                paths.Add(file);
            }
        }

        var pending = new Queue<AssemblyName>(Assembly.Load("Cubefold.Game").GetReferencedAssemblies());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (pending.TryDequeue(out var name))
        {
            var file = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            if (!seen.Add(name.Name!) || !File.Exists(file) || paths.Any(p => Path.GetFileName(p) == name.Name + ".dll"))
            {
                continue;
            }
            paths.Add(file);
            foreach (var next in Assembly.LoadFrom(file).GetReferencedAssemblies())
            {
                pending.Enqueue(next);
            }
        }
        return paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToList();
    }

    private static bool IsManaged(string file)
    {
        try
        {
            AssemblyName.GetAssemblyName(file);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    private sealed class AnalyzerLoader : IAnalyzerAssemblyLoader
    {
        public static readonly AnalyzerLoader Instance = new();

        public void AddDependencyLocation(string fullPath)
        {
        }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
