/*
 * Lists type dependencies by reflection, without running the inspected code. Of asks UsedBy about
 * each type; UsedBy gathers types from the declarations and, through NamedInBody, from the IL of
 * the methods and constructors. NamedInBody walks the bytes one instruction at a time, using
 * OpCodesByValue and OperandSize to stay in step, and TypesOf turns each resolved member into
 * types. Expand then reduces constructed types to plain ones, which Of filters to the assembly.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Snapshots.Game.Tests.Architecture;

/// <summary>
/// Which types of an assembly each of its types uses, as the compiler bound them: signatures, base
/// types and every type, method and field a method body names. Reading the compiled code rather than
/// the <c>using</c> lines also catches a reach through the registry (<c>Main.Instance.Core.X.Y</c>).
/// </summary>
internal static class CompiledReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a use is put down to the type that declares it
    /// and not to its subclasses too.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is the signed 16-bit opcode value, so two-byte opcodes have negative keys: 0xFE01 is
    /// stored as -511. NamedInBody builds its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>Each type of the assembly with the assembly's own types it refers to.</summary>
    public static IEnumerable<(Type User, Type Used)> Of(Assembly assembly)
    {
        // GetTypes includes nested and compiler-generated types, so code inside a lambda may be
        // listed under its closure class as the user.
        foreach (var type in assembly.GetTypes())
        {
            // Distinct works per user, so a pair comes out once however often the type is named. A
            // type that names itself is listed too.
            foreach (var used in UsedBy(type).Where(used => used.Assembly == assembly).Distinct())
            {
                yield return (type, used);
            }
        }
    }

    private static IEnumerable<Type> UsedBy(Type type)
    {
        var named = new List<Type>();
        // Interfaces have no base type, so null is expected here.
        if (type.BaseType is { } baseType)
        {
            named.Add(baseType);
        }

        named.AddRange(type.GetInterfaces());
        named.AddRange(type.GetFields(Declared).Select(field => field.FieldType));
        named.AddRange(type.GetProperties(Declared).Select(property => property.PropertyType));
        named.AddRange(type.GetEvents(Declared).Select(e => e.EventHandlerType).OfType<Type>());
        // Accessors are among the methods, and the static constructor is among the constructors,
        // so property bodies and static field initialisers are read as well.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            named.AddRange(method.GetParameters().Select(parameter => parameter.ParameterType));
            if (method is MethodInfo info)
            {
                named.Add(info.ReturnType);
            }

            named.AddRange(NamedInBody(method));
        }

        return named.SelectMany(Expand);
    }

    /// <summary>The type itself with its element and generic argument types.</summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        // Arrays, by-ref types and pointers are replaced by what they hold, recursively: Foo[][]
        // ends as Foo.
        if (type.HasElementType)
        {
            foreach (var inner in Expand(type.GetElementType()!))
            {
                yield return inner;
            }

            yield break;
        }

        // A type parameter such as T stands for no particular type, so it adds nothing.
        if (type.IsGenericParameter)
        {
            yield break;
        }

        // A constructed type is reduced to its definition, the form GetTypes returns, so uses with
        // different arguments count as one. List<Foo> gives List<> here and Foo from the loop
        // below.
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments().SelectMany(Expand))
            {
                yield return argument;
            }
        }
    }

    private static IEnumerable<Type> NamedInBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract, interface and extern methods have no IL to read.
        if (il is null)
        {
            yield break;
        }

        // Tokens inside generic code may refer to type parameters, and ResolveMember needs these
        // arguments to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var position = 0;
        while (position < il.Length)
        {
            // The byte 0xFE introduces a two-byte opcode: FE 01 is looked up as (short)0xFE01,
            // while any other first byte is the whole opcode.
            var value = il[position] == 0xFE ? (short)(0xFE00 | il[position + 1]) : il[position];
            position += il[position] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            // These operand kinds carry a token that resolves to a member or type. Other operands
            // are only skipped.
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, position), typeArguments, methodArguments);
                foreach (var type in TypesOf(member))
                {
                    yield return type;
                }
            }

            // Position is at the operand here. It has to be passed by its exact size, or operand
            // bytes would be read as opcodes and the rest of the body would be misread.
            position += OperandSize(code, il, position);
        }
    }

    private static IEnumerable<Type> TypesOf(MemberInfo? member)
    {
        switch (member)
        {
            case Type type:
                yield return type;
                break;
            case MethodInfo method:
                yield return method.DeclaringType!;
                yield return method.ReturnType;
                foreach (var argument in method.IsGenericMethod ? method.GetGenericArguments() : [])
                {
                    yield return argument;
                }

                break;
            case FieldInfo field:
                yield return field.DeclaringType!;
                yield return field.FieldType;
                break;
            // Constructors arrive here, so creating an object counts as a use of its class. A null
            // member matches no case and yields nothing.
            case not null when member.DeclaringType is { } declaring:
                yield return declaring;
                break;
        }
    }

    /// <summary>
    /// Gives the operand's size in bytes. A switch holds a count followed by that many four-byte
    /// targets, so three targets take 4 + 4 * 3 = 16 bytes. The default of 4 covers tokens, long
    /// branches, 32-bit integers and short floats.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int position) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, position)),
        _ => 4,
    };
}
