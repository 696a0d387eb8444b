/*
 * Lists what compiled types refer to, read from their metadata with Mono.Cecil. Of and Mentioned
 * both walk a module's types and take the raw references from Referenced, which reads method
 * bodies through Operand. Of splits each reference into its named types, which suits checks by
 * namespace; Mentioned also keeps constructed generics whole, which suits lookups by full name. Of
 * is lazy, so the assembly from Load must stay open until the enumeration ends.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Spades.Architecture.Tests;

/// <summary>Every type a compiled type refers to: base, interfaces, attributes, members' signatures and method bodies.</summary>
public static class TypeReferences
{
    /// <summary>
    /// The caller owns the result and disposes it. The resolver also searches the test's own output
    /// folder, where the assembly itself is read from.
    /// </summary>
    public static AssemblyDefinition Load(string assemblyName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");
        var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(AppContext.BaseDirectory);
        return AssemblyDefinition.ReadAssembly(path, new ReaderParameters { AssemblyResolver = resolver });
    }

    /// <summary>The types of <paramref name="module"/> (nested ones included) with what each refers to.</summary>
    public static IEnumerable<(TypeDefinition From, TypeReference To)> Of(ModuleDefinition module)
    {
        foreach (var type in module.GetTypes())
        {
            // The set starts afresh for each type, so a pair comes out once per referring type,
            // however often that type uses the other.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var to in Referenced(type))
                foreach (var leaf in Leaves(to))
                    if (seen.Add(leaf.FullName)) yield return (type, leaf);
        }
    }

    /// <summary>
    /// The full names (in the metadata's form: "List`1&lt;Ns.T&gt;", "Outer/Nested") of every type, generic instances
    /// and their arguments included, that the types of <paramref name="module"/> other than <paramref name="skipped"/> refer to.
    /// </summary>
    public static HashSet<string> Mentioned(ModuleDefinition module, Func<TypeDefinition, bool> skipped)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in module.GetTypes())
        {
            // Nested types come from GetTypes as entries of their own, so skipping an outer type
            // does not skip them unless the predicate accepts them too.
            if (skipped(type)) continue;
            foreach (var to in Referenced(type)) AddWithParts(to, names);
        }
        return names;
    }

    /// <summary>
    /// Adds the whole type first and then its parts. List&lt;int[]&gt; adds itself, the array,
    /// System.Int32 and the open List`1.
    /// </summary>
    private static void AddWithParts(TypeReference type, HashSet<string> names)
    {
        // A name already in the set ends the descent, since its parts were added along with it.
        // Generic parameters such as T name no real type.
        if (type is null or GenericParameter || !names.Add(type.FullName)) return;
        if (type is GenericInstanceType g)
            foreach (var a in g.GenericArguments) AddWithParts(a, names);
        // A generic instance is a TypeSpecification as well, so it passes through here after its
        // arguments and adds its open type.
        if (type is TypeSpecification s) AddWithParts(s.ElementType, names);
    }

    /// <summary>The namespace a type is declared in; a nested type takes its outermost type's.</summary>
    public static string NamespaceOf(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        // Metadata leaves the namespace of a nested type empty, which is why the walk outwards
        // comes first.
        return type.Namespace;
    }

    /// <summary>
    /// Yields references raw and with repeats; removing duplicates and taking constructed types
    /// apart is left to the callers.
    /// </summary>
    private static IEnumerable<TypeReference> Referenced(TypeDefinition type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.Interfaces) yield return i.InterfaceType;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        foreach (var f in type.Fields) yield return f.FieldType;
        foreach (var p in type.Properties) yield return p.PropertyType;
        foreach (var e in type.Events) yield return e.EventType;
        foreach (var m in type.Methods)
        {
            yield return m.ReturnType;
            foreach (var p in m.Parameters) yield return p.ParameterType;
            foreach (var a in m.CustomAttributes) yield return a.AttributeType;
            // Abstract and interface methods have a signature but no instructions to read.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) yield return v.VariableType;
            foreach (var instruction in m.Body.Instructions)
                foreach (var t in Operand(instruction)) yield return t;
        }
    }

    /// <summary>
    /// A call counts for the types of its signature as well as for the type that declares the
    /// method. Operands of other kinds, such as strings, numbers and branch targets, yield nothing.
    /// </summary>
    private static IEnumerable<TypeReference> Operand(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference t:
                yield return t;
                break;
            case MethodReference m:
                yield return m.DeclaringType;
                yield return m.ReturnType;
                foreach (var p in m.Parameters) yield return p.ParameterType;
                // The type arguments of a generic call stand only at the call site, not in the
                // method's own signature.
                if (m is GenericInstanceMethod g)
                    foreach (var a in g.GenericArguments) yield return a;
                break;
            case FieldReference f:
                yield return f.DeclaringType;
                yield return f.FieldType;
                break;
        }
    }

    /// <summary>The named types inside arrays, pointers, references and generic instances.</summary>
    private static IEnumerable<TypeReference> Leaves(TypeReference type)
    {
        // The generic case must stand before TypeSpecification, its base class, or the arguments
        // would be lost. Dictionary<string, Card[]> gives Dictionary`2, String and Card.
        switch (type)
        {
            case GenericParameter:
                yield break;
            case GenericInstanceType g:
                foreach (var t in Leaves(g.ElementType)) yield return t;
                foreach (var a in g.GenericArguments)
                    foreach (var t in Leaves(a)) yield return t;
                yield break;
            case TypeSpecification s:
                foreach (var t in Leaves(s.ElementType)) yield return t;
                yield break;
            default:
                yield return type;
                yield break;
        }
    }
}
