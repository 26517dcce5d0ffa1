/*
 * Checks the structure of the compiled game in three ways: which types use which, where each
 * namespace's source lies, and which assemblies reference which. The layer test runs on TypeUses,
 * which walks every top-level type with its nested types, gathers the type references of each
 * through Referenced and Flatten, and credits both ends of a use to their outermost type. The
 * folder test asks the debug symbols for the source folder and compares the namespace lines there
 * with the paths. The reference test opens assemblies lying beside the test assembly, so the build
 * must have put them there.
 */
using Mono.Cecil;
using Xunit;

namespace Morvane.Tests.Architecture;

/// <summary>
/// The game's folders are layers (docs/architecture.md): each uses only those below it, folders on
/// one level leave each other alone, and a namespace names its folder. Read from the compiled
/// assembly, so a use in a method body or a lambda counts as much as one in a signature.
/// </summary>
public sealed class LayerTests
{
    // Bottom first, by namespace. Folders sharing a row are peers: neither may use the other.
    private static readonly string[][] GameLayers =
    [
        ["Morvane.Board.Model"],
        ["Morvane.Board.Authoring"],
        ["Morvane.Board.Generation"],
        ["Morvane.Core"],
        ["Morvane.Content.Kit"],
        ["Morvane.Effects"],
        ["Morvane.Board"],
        ["Morvane.Host"],
        ["Morvane.Play"],
        ["Morvane.Content.Decor", "Morvane.Content.Panels"],
        ["Morvane.Content"],
        ["Morvane"],
    ];

    [Fact]
    public void EachFolderUsesOnlyTheFoldersBelowIt()
    {
        // The row index is the level, so peers share a number: Morvane.Board gets 6, Morvane.Play
        // 8, and both Content.Decor and Content.Panels get 9. A namespace listed twice would throw
        // here.
        var level = GameLayers.SelectMany((row, i) => row.Select(ns => (ns, i))).ToDictionary(p => p.ns, p => p.i);
        using var game = Load(typeof(Morvane.MorvaneGame).Assembly.Location, withSymbols: false);

        // A use is allowed only when it goes to a strictly lower level. Board (6) using Play (8)
        // is reported as above it, Decor (9) using Panels (9) as a peer, and Play using Board
        // passes. LevelOf runs for both ends while ToList pulls the query, so an unlisted
        // namespace throws there.
        var faults = TypeUses(game.MainModule)
            .Where(use => use.From.Namespace != use.To.Namespace)
            .Select(use => (use, from: LevelOf(level, use.From), to: LevelOf(level, use.To)))
            .Where(u => u.to >= u.from)
            .Select(u => $"{u.use.From.FullName} uses {u.use.To.FullName}" + (u.to == u.from ? " (a peer)" : " (above it)"))
            .Distinct()
            .Order()
            .ToList();

        Assert.True(faults.Count == 0, "Uses against the layers:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void EveryNamespaceNamesTheFolderOfItsFile()
    {
        // The symbols say where the game's sources are; every file there counts, enums too.
        var root = GameSourceFolder();
        // Paths are made relative with forward slashes first, because the bin/ and obj/ tests and
        // the split in NamespaceOfFolder depend on that form on every platform.
        var faults = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(file => !file.StartsWith("bin/") && !file.StartsWith("obj/"))
            .SelectMany(file => DeclaredNamespaces(Path.Combine(root, file)).Select(ns => (file, ns, expected: NamespaceOfFolder(file))))
            .Where(p => p.ns != p.expected)
            .Select(p => $"{p.file} declares {p.ns}, its folder is {p.expected}")
            .Order()
            .ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Morvane.Engine", "Morvane.Game")]
    [InlineData("Morvane.Engine", "Morvane.Engine.Raylib")]
    [InlineData("Morvane.Engine", "Raylib-cs")]
    [InlineData("Morvane.Game", "Morvane.Engine.Raylib")]
    [InlineData("Morvane.Game", "Raylib-cs")]
    [InlineData("Morvane.Testing", "Raylib-cs")]
    [InlineData("Morvane", "Raylib-cs")]
    public void OnlyTheRaylibBackendReferencesRaylibAndTheEngineNoGame(string assembly, string forbidden)
    {
        var dir = Path.GetDirectoryName(typeof(LayerTests).Assembly.Location)!;
        using var loaded = Load(Path.Combine(dir, assembly + ".dll"), withSymbols: false);

        // The manifest lists direct references only, and the C# compiler leaves out an assembly
        // whose types the code does not use. What counts here is therefore real use, not an entry
        // in a project file.
        Assert.DoesNotContain(forbidden, loaded.MainModule.AssemblyReferences.Select(r => r.Name));
    }

    private static AssemblyDefinition Load(string path, bool withSymbols) =>
        AssemblyDefinition.ReadAssembly(path, new ReaderParameters { ReadSymbols = withSymbols });

    /// <summary>
    /// Throws instead of returning a default, so a new folder cannot slip past the layer test
    /// without being given a place.
    /// </summary>
    private static int LevelOf(Dictionary<string, int> level, TypeDefinition type) =>
        level.TryGetValue(type.Namespace, out var i)
            ? i
            : throw new Xunit.Sdk.XunitException($"{type.FullName} is in no layer: add {type.Namespace} to the order");

    /// <summary>
    /// Metadata gives a nested type an empty namespace, so only the outermost type can be looked up
    /// in the layers.
    /// </summary>
    private static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    /// <summary>
    /// The type itself comes first, then its nested types at any depth. The closures and state
    /// machines the compiler makes for lambdas and iterators are nested types, so this is how their
    /// bodies get counted.
    /// </summary>
    private static IEnumerable<TypeDefinition> AllTypes(TypeDefinition type) =>
        type.NestedTypes.SelectMany(AllTypes).Prepend(type);

    /// <summary>Every (user, used) pair of the module's own top-level types.</summary>
    private static IEnumerable<(TypeDefinition From, TypeDefinition To)> TypeUses(ModuleDefinition module)
    {
        // A leading '<' marks top-level types the compiler made, which belong to no folder.
        foreach (var top in module.Types.Where(t => t.Name != "<Module>" && !t.Name.StartsWith('<')))
            foreach (var type in AllTypes(top))
                foreach (var used in Referenced(type).SelectMany(Flatten))
                    if (used.GetElementType() is TypeDefinition def && def.Module == module)
                    {
                        // Only types defined in this module get here: a type from another assembly
                        // stays a plain TypeReference and fails the pattern above. GetElementType
                        // has already reduced a generic instance to its definition.
                        var target = Outermost(def);
                        // Uses within one top-level type say nothing about layers. The same pair
                        // can come out many times, and the caller removes the duplicates.
                        if (target != top && !target.Name.StartsWith('<')) yield return (top, target);
                    }
    }

    private static IEnumerable<TypeReference> Referenced(TypeDefinition type)
    {
        // Interfaces have no base type.
        if (type.BaseType is not null) yield return type.BaseType;
        foreach (var i in type.Interfaces) yield return i.InterfaceType;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        foreach (var f in type.Fields) yield return f.FieldType;
        foreach (var p in type.Properties) yield return p.PropertyType;
        foreach (var e in type.Events) yield return e.EventType;
        foreach (var g in type.GenericParameters.SelectMany(g => g.Constraints)) yield return g.ConstraintType;
        foreach (var m in type.Methods)
        {
            foreach (var t in Signature(m)) yield return t;
            // Abstract and interface methods have no body, but their signature has already been
            // counted.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) yield return v.VariableType;
            // A finally block is also an exception handler, with no catch type.
            foreach (var h in m.Body.ExceptionHandlers.Where(h => h.CatchType is not null)) yield return h.CatchType;
            // An operand that is a string, a number or a branch target names no type and is passed
            // over. For a field or method, the declaring type counts as well as the types in its
            // signature, so a static call is a use of its class.
            foreach (var ins in m.Body.Instructions)
                switch (ins.Operand)
                {
                    case TypeReference t: yield return t; break;
                    case FieldReference f: yield return f.DeclaringType; yield return f.FieldType; break;
                    case MethodReference r:
                        yield return r.DeclaringType;
                        foreach (var t in Signature(r)) yield return t;
                        break;
                }
        }
    }

    private static IEnumerable<TypeReference> Signature(MethodReference m)
    {
        yield return m.ReturnType;
        foreach (var p in m.Parameters) yield return p.ParameterType;
        // The type argument of a call like Find<PipeBase>() appears in neither the parameters nor
        // the return type, which only refer to the generic parameter, so it is read from the
        // instance.
        if (m is GenericInstanceMethod g)
            foreach (var a in g.GenericArguments) yield return a;
    }

    // A List<PipeBase>[] uses PipeBase: look through arrays, by-refs and generic arguments.
    private static IEnumerable<TypeReference> Flatten(TypeReference type)
    {
        // For List<PipeBase>[] this gives the array, then List<PipeBase>, then the open List type,
        // then PipeBase.
        yield return type;
        if (type is TypeSpecification wrapped)
            foreach (var t in Flatten(wrapped.ElementType)) yield return t;
        if (type is GenericInstanceType g)
            foreach (var t in g.GenericArguments.SelectMany(Flatten)) yield return t;
    }

    private static string GameSourceFolder()
    {
        using var game = Load(typeof(Morvane.MorvaneGame).Assembly.Location, withSymbols: true);
        // The first method with sequence points leads to the source file of MorvaneGame, and that
        // file's folder is taken as the root. The file must therefore stay at the top of the
        // game's folder, and the path recorded at build time must still exist.
        var boot = game.MainModule.GetType(typeof(Morvane.MorvaneGame).FullName).Methods.First(m => m.DebugInformation.HasSequencePoints);
        return Path.GetDirectoryName(boot.DebugInformation.SequencePoints[0].Document.Url)!;
    }

    /// <summary>
    /// Reads text, not syntax: only a line that begins with the keyword in the first column counts,
    /// in either the semicolon or the brace form. A file with no such line yields nothing and
    /// passes.
    /// </summary>
    private static IEnumerable<string> DeclaredNamespaces(string file) =>
        File.ReadLines(file).Where(line => line.StartsWith("namespace ")).Select(line => line["namespace ".Length..].TrimEnd(';', ' ', '{'));

    /// <summary>board/model/X.cs names Morvane.Board.Model, X.cs at the top Morvane.</summary>
    private static string NamespaceOfFolder(string file) =>
        string.Join('.', file.Split('/')[..^1].Select(f => char.ToUpperInvariant(f[0]) + f[1..]).Prepend("Morvane"));
}
