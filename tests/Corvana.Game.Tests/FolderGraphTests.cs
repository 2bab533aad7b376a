/*
 * Guards the one-way dependencies between the game's folders in two stages. The first test
 * compares each source file's namespace with its folder, which is what allows the second to treat
 * namespaces in the compiled assembly as folders. FolderReferences then reads that assembly with
 * Mono.Cecil into a graph from unit to unit, and StronglyConnected looks for groups that reach
 * each other. A third test runs the same search on a small hand-made graph, so a silent failure of
 * the search itself would show.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Corvana.Game.Tests;

/// <summary>
/// The game's folders depend on each other one way: a folder that reaches another is never reached back, however
/// long the way round. Folders are read from the compiled namespaces, which the first test holds to the folders.
/// </summary>
public class FolderGraphTests
{
    /// <summary>
    /// Serves both as the project's folder name under src and as the prefix of its namespaces.
    /// </summary>
    private const string Root = "Corvana.Game";

    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        var source = Path.Combine(RepositoryRoot(), "src", Root);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            // Build output also holds .cs files, generated ones that follow no folder.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            // Drops the file name: "hand/A.cs" gives one folder, and a file directly in the
            // project gives an empty array.
            var folders = relative.Split('/')[..^1];
            // Only a declaration that starts at the first column is found; an indented one is
            // reported as "no namespace".
            var declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            var ns = declared?["namespace ".Length..].TrimEnd(';', ' ');
            if (ns is null || !FollowsFolders(ns, folders)) wrong.Add($"{relative}: {ns ?? "no namespace"}");
        }
        Assert.True(wrong.Count == 0, "files whose namespace does not follow their folder:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void The_folders_of_the_game_reach_each_other_without_a_cycle()
    {
        var graph = FolderReferences.Of(GameAssembly.Assembly.Location);
        // Proves that the graph was really filled, since an empty one has no cycles and would
        // pass.
        Assert.Contains("core", graph["hand"].Keys);
        // A unit alone in its component is no cycle, because references within a unit are not
        // recorded. Each target must also be a key of the graph, or the lookup throws.
        var knots = StronglyConnected(graph.Keys, unit => graph[unit].Keys).Where(c => c.Count > 1).ToList();
        var report = knots.Select(knot => "cycle: " + string.Join(" ", knot) + "\n" + string.Join("\n",
            from a in knot from b in knot where graph[a].ContainsKey(b) select $"  {a} -> {b}: {graph[a][b]}"));
        Assert.True(knots.Count == 0, string.Join("\n", report));
    }

    [Fact]
    public void The_cycle_search_finds_a_long_way_round_and_leaves_a_one_way_chain_alone()
    {
        // The loop runs hand, level, track and back to hand. Core is only pointed at and shell
        // only points outwards, so neither may be reported.
        var edges = new Dictionary<string, string[]>
        {
            ["core"] = [], ["hand"] = ["core", "level"], ["level"] = ["track"], ["track"] = ["hand"], ["shell"] = ["hand", "core"],
        };
        var knots = StronglyConnected(edges.Keys, u => edges[u]).Where(c => c.Count > 1).ToList();
        Assert.Equal(["hand", "level", "track"], Assert.Single(knots));
    }

    /// <summary>Shell and track keep their subfolders apart; every other folder counts whole.</summary>
    private static string UnitOf(string ns)
    {
        // Skips "Corvana" and "Game", so "Corvana.Game.Track.Pieces" becomes "track/pieces" while
        // "Corvana.Game.Hand.Pieces" becomes just "hand".
        var parts = ns.Split('.').Skip(2).Select(p => p.ToLowerInvariant()).ToArray();
        if (parts.Length == 0) return "(root)";
        return parts[0] is "shell" or "track" && parts.Length > 1 ? parts[0] + "/" + parts[1] : parts[0];
    }

    /// <summary>The namespace names the folder, or one of the folders above it, down at least to its unit.</summary>
    private static bool FollowsFolders(string ns, string[] folders)
    {
        // The added dot keeps a name that merely begins with the same letters, such as
        // "Corvana.GameTools", from matching.
        if (ns != Root && !ns.StartsWith(Root + ".", StringComparison.Ordinal)) return false;
        var parts = ns == Root ? [] : ns[(Root.Length + 1)..].Split('.').Select(p => p.ToLowerInvariant()).ToArray();
        // Only the namespace is lowered in case, so the folders on disk have to be lower case to
        // match.
        if (parts.Length > folders.Length || !parts.SequenceEqual(folders.Take(parts.Length))) return false;
        // A file in "track/pieces" must name both levels, as UnitOf keeps them apart, while one in
        // "hand/pieces" may stop at "Hand".
        var unitDepth = folders.Length == 0 ? 0 : folders[0] is "shell" or "track" && folders.Length > 1 ? 2 : 1;
        return parts.Length >= unitDepth;
    }

    /// <summary>
    /// Tarjan's algorithm: index holds the order of first visits, and low the smallest index known
    /// to be reachable through nodes still on the stack. Each component comes back sorted, so
    /// results can be compared directly.
    /// </summary>
    private static List<List<string>> StronglyConnected(IEnumerable<string> nodes, Func<string, IEnumerable<string>> next)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var found = new List<List<string>>();
        void Visit(string v)
        {
            // The count is read before v is added to index, so the first node gets 0.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in next(v))
            {
                // A neighbour that is numbered but off the stack belongs to a finished component
                // and is ignored. In the hand-made graph hand is 1, level 2 and track 3; track
                // sees hand on the stack, takes low 1, and that passes back through level to hand.
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            // Only the first visited node of a component keeps low equal to index; the others stay
            // on the stack until that node pops them.
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string top;
            do { top = stack.Pop(); component.Add(top); } while (top != v);
            component.Sort(StringComparer.Ordinal);
            found.Add(component);
        }
        // The sorted start order keeps the failure message the same from run to run.
        foreach (var node in nodes.OrderBy(n => n, StringComparer.Ordinal)) if (!index.ContainsKey(node)) Visit(node);
        return found;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Corvana.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Which folder's types each folder's compiled code names: base types, members' types, locals and every type,
    /// field and method a body touches; one example reference per pair, for the failure message.
    /// </summary>
    private sealed class FolderReferences
    {
        /// <summary>
        /// Outer key is the unit that refers, inner key the unit referred to, and the value one
        /// example of such a reference.
        /// </summary>
        private readonly Dictionary<string, Dictionary<string, string>> edges = new();

        public static Dictionary<string, Dictionary<string, string>> Of(string assemblyPath)
        {
            var references = new FolderReferences();
            // Only strings leave this method, so the module can be disposed on return.
            using var module = ModuleDefinition.ReadModule(assemblyPath);
            foreach (var type in module.GetTypes()) references.Read(type);
            return references.edges;
        }

        private void Read(TypeDefinition type)
        {
            // A nested type carries no namespace of its own in Cecil, so its outermost type
            // decides the unit. This also credits the classes the compiler nests for lambdas and
            // iterators to the type that wrote them.
            var from = Outermost(type);
            if (!from.Namespace.StartsWith(Root, StringComparison.Ordinal)) return;
            var unit = UnitOf(from.Namespace);
            // Added even when the unit refers to nothing, so that a lookup by unit succeeds.
            edges.TryAdd(unit, new Dictionary<string, string>());
            void Add(TypeReference? t) => Note(unit, from, t);
            Add(type.BaseType);
            foreach (var i in type.Interfaces) Add(i.InterfaceType);
            foreach (var a in type.CustomAttributes) Add(a.AttributeType);
            foreach (var f in type.Fields) Add(f.FieldType);
            foreach (var p in type.Properties) Add(p.PropertyType);
            foreach (var e in type.Events) Add(e.EventType);
            foreach (var m in type.Methods)
            {
                Add(m.ReturnType);
                foreach (var p in m.Parameters) Add(p.ParameterType);
                foreach (var a in m.CustomAttributes) Add(a.AttributeType);
                if (!m.HasBody) continue;
                foreach (var v in m.Body.Variables) Add(v.VariableType);
                foreach (var instruction in m.Body.Instructions) ReadOperand(instruction, Add);
            }
        }

        private static void ReadOperand(Instruction instruction, Action<TypeReference?> add)
        {
            // Operands of other kinds, such as strings, numbers and jump targets, name no type and
            // fall through.
            switch (instruction.Operand)
            {
                case TypeReference t: add(t); break;
                case FieldReference f: add(f.DeclaringType); add(f.FieldType); break;
                case MethodReference m:
                    add(m.DeclaringType);
                    add(m.ReturnType);
                    foreach (var p in m.Parameters) add(p.ParameterType);
                    // The type arguments of a generic call stand only on the instance, not in the
                    // parameters.
                    if (m is GenericInstanceMethod g) foreach (var arg in g.GenericArguments) add(arg);
                    break;
            }
        }

        private void Note(string unit, TypeDefinition from, TypeReference? reference)
        {
            switch (reference)
            {
                case null or GenericParameter: return;
                // A generic instance is a TypeSpecification as well, so it is matched first;
                // otherwise its arguments would be lost. A list of rings counts for the list type
                // and for the ring.
                case GenericInstanceType generic:
                    Note(unit, from, generic.ElementType);
                    foreach (var arg in generic.GenericArguments) Note(unit, from, arg);
                    return;
                // Arrays, by-ref types and the like are peeled one layer at a time until a plain
                // type is left.
                case TypeSpecification spec:
                    Note(unit, from, spec.ElementType);
                    return;
            }
            var top = reference;
            while (top.DeclaringType is not null) top = top.DeclaringType;
            if (top.Namespace != Root && !top.Namespace.StartsWith(Root + ".", StringComparison.Ordinal)) return;
            var to = UnitOf(top.Namespace);
            // TryAdd keeps the first example found for a pair.
            if (to != unit) edges[unit].TryAdd(to, $"{from.Name} names {top.Name}");
        }

        private static TypeDefinition Outermost(TypeDefinition type)
        {
            while (type.DeclaringType is not null) type = type.DeclaringType;
            return type;
        }
    }
}
