using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Mubbels.Game.Tests.Architecture;

/// <summary>A use of one type of the assembly by another: <see cref="From"/> and <see cref="To"/> are full names of top-level types.</summary>
public readonly record struct TypeReference(string FromNamespace, string From, string ToNamespace, string To);

/// <summary>
/// Reads which types of an assembly use which other types of the same assembly, from its metadata: base types and
/// interfaces, generic constraints, field, property, event and method signatures, attributes, locals, and every
/// type, field and method that a method body names. Nested and compiler-made types count as their outermost type.
/// A constant is copied into the code that reads it, so its use leaves no trace here.
/// </summary>
public static class TypeReferences
{
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static IReadOnlyCollection<TypeReference> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var found = new HashSet<TypeReference>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var from = Outermost(reader, handle);
            var collector = new Collector(reader);
            collector.Type(handle, pe);
            foreach (var to in collector.Found)
            {
                var target = Outermost(reader, to);
                if (target == from) continue;
                found.Add(new TypeReference(Namespace(reader, from), FullName(reader, from), Namespace(reader, target), FullName(reader, target)));
            }
        }
        return found;
    }

    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        while (true)
        {
            var declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil) return handle;
            handle = declaring;
        }
    }

    private static string Namespace(MetadataReader reader, TypeDefinitionHandle handle) =>
        reader.GetString(reader.GetTypeDefinition(handle).Namespace);

    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var ns = reader.GetString(type.Namespace);
        var name = reader.GetString(type.Name);
        return ns.Length == 0 ? name : $"{ns}.{name}";
    }

    private sealed class Collector(MetadataReader reader) : ISignatureTypeProvider<Unit, Unit>
    {
        public HashSet<TypeDefinitionHandle> Found { get; } = [];

        public void Type(TypeDefinitionHandle handle, PEReader pe)
        {
            var type = reader.GetTypeDefinition(handle);
            Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Entity(reader.GetInterfaceImplementation(i).Interface);
            Constraints(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());
            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                field.DecodeSignature(this, Unit.Value);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                property.DecodeSignature(this, Unit.Value);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents()) Entity(reader.GetEventDefinition(e).Type);
            foreach (var m in type.GetMethods()) Method(reader.GetMethodDefinition(m), pe);
        }

        private void Method(MethodDefinition method, PEReader pe)
        {
            method.DecodeSignature(this, Unit.Value);
            Constraints(method.GetGenericParameters());
            Attributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters()) Attributes(reader.GetParameter(p).GetCustomAttributes());
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, Unit.Value);
            foreach (var region in body.ExceptionRegions) Entity(region.CatchType);
            Instructions(body.GetILReader());
        }

        private void Instructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
                switch (Operands[code])
                {
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSig:
                        reader.GetStandaloneSignature((StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32()))
                            .DecodeMethodSignature(this, Unit.Value);
                        break;
                    case OperandType.InlineSwitch:
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineString or OperandType.ShortInlineR:
                        il.Offset += 4;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                }
            }
        }

        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Found.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, Unit.Value);
                    break;
                case HandleKind.FieldDefinition:
                    Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodDefinition:
                    Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodSpecification:
                    var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(spec.Method);
                    spec.DecodeSignature(this, Unit.Value);
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, Unit.Value);
                    else member.DecodeFieldSignature(this, Unit.Value);
                    break;
            }
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
            foreach (var c in reader.GetGenericParameter(p).GetConstraints())
                Entity(reader.GetGenericParameterConstraint(c).Type);
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes) Entity(reader.GetCustomAttribute(a).Constructor);
        }

        public Unit GetTypeFromDefinition(MetadataReader _, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return Unit.Value;
        }

        public Unit GetTypeFromReference(MetadataReader _, TypeReferenceHandle handle, byte rawTypeKind) => Unit.Value;
        public Unit GetTypeFromSpecification(MetadataReader _, Unit context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public Unit GetPrimitiveType(PrimitiveTypeCode typeCode) => Unit.Value;
        public Unit GetSZArrayType(Unit elementType) => Unit.Value;
        public Unit GetArrayType(Unit elementType, ArrayShape shape) => Unit.Value;
        public Unit GetByReferenceType(Unit elementType) => Unit.Value;
        public Unit GetPointerType(Unit elementType) => Unit.Value;
        public Unit GetPinnedType(Unit elementType) => Unit.Value;
        public Unit GetGenericInstantiation(Unit genericType, ImmutableArray<Unit> typeArguments) => Unit.Value;
        public Unit GetGenericTypeParameter(Unit context, int index) => Unit.Value;
        public Unit GetGenericMethodParameter(Unit context, int index) => Unit.Value;
        public Unit GetFunctionPointerType(MethodSignature<Unit> signature) => Unit.Value;
        public Unit GetModifiedType(Unit modifier, Unit unmodifiedType, bool isRequired) => Unit.Value;
    }

    private readonly struct Unit
    {
        public static readonly Unit Value = default;
    }
}
