/*
 * Lists which types use which by walking an assembly's metadata tables and IL bytes. Read visits
 * the type definitions, gives each a new Collector that gathers handles into a set, then turns
 * those handles into names through Describe and Named. Inside the Collector, declarations,
 * signatures and method bodies lead to Entity or to the signature decoder's callbacks, and both
 * end in the shared Types set. Handles mean something only to the reader they came from, so names
 * are resolved while the file is still open.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace SwipeTennis.Tests.Shared;

/// <summary>
/// Which types the compiled code of an assembly uses, read from its metadata: base types,
/// interfaces, attributes, signatures of fields, methods, properties and locals, and every type,
/// method and field the method bodies name. A use written as a qualified name counts like one
/// with a using line; only constants, which the compiler copies into the user, leave no trace.
/// </summary>
public static class TypeUses
{
    /// <summary>A type of the assembly (its outermost type: a lambda's closure counts as its owner) using another type.</summary>
    /// <param name="ToAssembly">Null for a type of the same assembly.</param>
    public readonly record struct Use(string FromNamespace, string FromType, string ToNamespace, string ToType, string? ToAssembly);

    /// <summary>
    /// Reads the file on disk, not the loaded image, so the assembly must have been loaded from a
    /// file.
    /// </summary>
    public static IReadOnlyList<Use> Of(Assembly assembly) => Read(assembly.Location);

    /// <summary>
    /// The result holds each distinct use once, in no promised order. Nested types appear under
    /// their outermost type, on both the using and the used side.
    /// </summary>
    public static IReadOnlyList<Use> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        // The reader and its metadata draw on the open stream, so both must stay undisposed until
        // the last name and method body is read.
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        // Removes duplicates by the record's value equality. They do arise: a nested type is
        // visited by this loop and again through its owner's recursion, and both visits give the
        // same owner name.
        var uses = new HashSet<Use>();
        foreach (var handle in md.TypeDefinitions)
        {
            var (fromNs, fromName) = Named(md, handle);
            var found = new Collector(md, pe);
            found.Type(handle);
            foreach (var used in found.Types)
            {
                // A type often names itself, for example when a method reads its own field; this
                // skips it before any name lookup.
                if (used.Equals((EntityHandle)handle)) continue;
                var (toNs, toName, toAssembly) = Describe(md, used);
                // Catches what the handle check can't: a closure using its owner, or an owner
                // using its closure, has two handles but one outermost name.
                if (toAssembly == null && toNs == fromNs && toName == fromName) continue;
                uses.Add(new Use(fromNs, fromName, toNs, toName, toAssembly));
            }
        }
        return uses.ToList();
    }

    /// <summary>
    /// Climbs to the outermost type because a nested type's metadata row carries an empty
    /// namespace. Names stay as metadata spells them, so a generic type keeps its arity suffix, as
    /// in List`1.
    /// </summary>
    private static (string Namespace, string Name) Named(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        while (type.GetDeclaringType() is { IsNil: false } outer) type = md.GetTypeDefinition(outer);
        return (md.GetString(type.Namespace), md.GetString(type.Name));
    }

    /// <summary>
    /// Accepts only type definition and type reference handles, the two kinds Collector stores;
    /// another kind would fail the cast.
    /// </summary>
    private static (string Namespace, string Name, string? Assembly) Describe(MetadataReader md, EntityHandle handle)
    {
        if (handle.Kind == HandleKind.TypeDefinition)
        {
            var (ns, name) = Named(md, (TypeDefinitionHandle)handle);
            return (ns, name, null);
        }
        var reference = md.GetTypeReference((TypeReferenceHandle)handle);
        // The scope of a nested type's reference is the reference to its enclosing type.
        // Dictionary`2.Enumerator thus climbs one step to Dictionary`2, whose scope names the
        // assembly.
        while (reference.ResolutionScope.Kind == HandleKind.TypeReference)
            reference = md.GetTypeReference((TypeReferenceHandle)reference.ResolutionScope);
        string? assembly = reference.ResolutionScope.Kind == HandleKind.AssemblyReference
            ? md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)reference.ResolutionScope).Name)
            : null;
        return (md.GetString(reference.Namespace), md.GetString(reference.Name), assembly);
    }

    /// <summary>Gathers the type definitions and references one type's declaration and code name.</summary>
    private sealed class Collector : ISignatureTypeProvider<object?, object?>
    {
        /// <summary>
        /// Maps each opcode to the kind of operand after it, which tells Code how many bytes to
        /// step over. Two-byte opcodes have negative keys, since their value is a signed short.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        private readonly MetadataReader md;
        private readonly PEReader pe;

        public Collector(MetadataReader md, PEReader pe)
        {
            this.md = md;
            this.pe = pe;
        }

        /// <summary>
        /// The real output of the Collector: handles of definitions and references, with array,
        /// generic and other composite types already broken down to their parts.
        /// </summary>
        public HashSet<EntityHandle> Types { get; } = new();

        public void Type(TypeDefinitionHandle handle)
        {
            var type = md.GetTypeDefinition(handle);
            Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Entity(md.GetInterfaceImplementation(i).Interface);
            Attributes(type.GetCustomAttributes());
            Constraints(type.GetGenericParameters());
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                // The decoded result is null and ignored; decoding is done for its callbacks,
                // which add the types to the set.
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents()) Entity(md.GetEventDefinition(e).Type);
            foreach (var m in type.GetMethods()) Method(m);
            // Recursion credits closures, iterators and other nested types to the owner.
            foreach (var nested in type.GetNestedTypes()) Type(nested);
        }

        private void Method(MethodDefinitionHandle handle)
        {
            var method = md.GetMethodDefinition(handle);
            method.DecodeSignature(this, null);
            Attributes(method.GetCustomAttributes());
            Constraints(method.GetGenericParameters());
            foreach (var p in method.GetParameters()) Attributes(md.GetParameter(p).GetCustomAttributes());
            // A zero address means there is no IL body, as with abstract and interface methods.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil) md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            Code(body.GetILReader());
        }

        /// <summary>
        /// Walks the instructions one by one. Each operand must be consumed at its exact size, or
        /// the next read would take operand bytes for an opcode.
        /// </summary>
        private void Code(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                short value = il.ReadByte();
                // 0xFE announces a two-byte opcode. For ceq, the bytes FE 01 make 0xFE01, which
                // wraps to -511 and matches the signed table key.
                if (value == 0xFE) value = unchecked((short)(0xFE00 | il.ReadByte()));
                switch (Operands[value])
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32();
                        // A switch stores its target count, then four bytes per target: three
                        // targets take 4 + 12 bytes.
                        il.Offset += targets * 4;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    case OperandType.InlineString:
                    case OperandType.ShortInlineR:
                        il.Offset += 4;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                }
            }
        }

        /// <summary>
        /// Reduces any token to the types behind it, recursing where a token points to another.
        /// Kinds without a case add nothing.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            // Interfaces, for instance, have no base type and arrive here as nil.
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeReference:
                    Types.Add(handle);
                    break;
                case HandleKind.TypeSpecification:
                    md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    // A method definition token yields its declaring type only; its signature is
                    // not decoded for the caller.
                    Types.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Types.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic call names the method, then its type arguments. Calling Select
                    // with two type arguments records Enumerable through the method and the
                    // arguments through the signature.
                    Entity(spec.Method);
                    spec.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Reached from calli instructions. Signatures of locals are decoded in Method
                    // instead.
                    if (signature.GetKind() == StandaloneSignatureKind.Method) signature.DecodeMethodSignature(this, null);
                    break;
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            // The constructor token leads Entity to the attribute's type.
            foreach (var a in attributes) Entity(md.GetCustomAttribute(a).Constructor);
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
                foreach (var c in md.GetGenericParameter(p).GetConstraints())
                    Entity(md.GetGenericParameterConstraint(c).Type);
        }

        /// <summary>
        /// The decoder calls this and the callbacks below while it reads a signature. The null
        /// results are placeholders; adding to the set is the only effect that matters.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Types.Add(handle);
            return null;
        }

        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            Types.Add(handle);
            return null;
        }

        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            Entity(handle);
            return null;
        }

        /// <summary>
        /// Primitives in signatures, such as int and string, are not recorded. The composite
        /// callbacks add nothing because the decoder has already reported their parts: for a
        /// Dictionary from string to an array of some class, the set gains Dictionary`2 and that
        /// class.
        /// </summary>
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
    }
}
