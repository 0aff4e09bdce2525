/*
 * Collects the types a type uses by reflection over its declarations and by decoding the IL of its
 * method bodies. Of walks the type and its nested types and passes one HashSet through the Add
 * helpers, which all end in Add, where wrapped types are taken apart and duplicates drop out.
 * Bodies go through Tokens, which picks the metadata tokens out of the bytes, and Resolve, which
 * turns each into a member. MembersUsedInBodies shares that body path but returns the members
 * themselves, repeats included.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Mercavo.Tests.Architecture;

/// <summary>
/// Finds the types one type of an assembly uses: in its signatures (base type, interfaces, fields, methods,
/// properties, events, attributes, generic constraints) and in the bodies of its methods (locals and every
/// type, field and method token of the instructions). Nested types, compiler-made closures and state
/// machines included, count for the top-level type that holds them.
/// </summary>
internal static class TypeDependencies
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a use is charged to the type that declares the
    /// member and not to its subclasses.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Maps each opcode value to its operand kind, read from the public static fields of OpCodes.
    /// Tokens needs it to know how many bytes follow an opcode. Two-byte opcodes have negative
    /// keys, since their value is a short that starts with 0xFE.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>Every type that <paramref name="type"/> or one of its nested types uses, generic arguments and element types unwrapped.</summary>
    public static IEnumerable<Type> Of(Type type)
    {
        var used = new HashSet<Type>();
        foreach (var declared in WithNestedTypes(type))
        {
            AddSignatureTypes(declared, used);
            // GetMethods leaves constructors out, so they are joined on. With Static among the
            // flags this includes the static constructor, where static field initialisers are
            // compiled. Property and event accessors come with GetMethods.
            foreach (var method in declared.GetMethods(Declared).Cast<MethodBase>().Concat(declared.GetConstructors(Declared)))
            {
                AddMethodTypes(method, used);
            }
        }
        // The set can hold nested types and types of other assemblies, and also the scanned type
        // itself; a caller filters them and maps nested ones with TopLevel.
        return used;
    }

    /// <summary>The fields, methods and types that the method bodies of <paramref name="type"/> and its nested types name.</summary>
    public static IEnumerable<MemberInfo> MembersUsedInBodies(Type type) =>
        WithNestedTypes(type)
            .SelectMany(declared => declared.GetMethods(Declared).Cast<MethodBase>().Concat(declared.GetConstructors(Declared)))
            .SelectMany(method => method.GetMethodBody() is { } body ? Tokens(body.GetILAsByteArray() ?? []).Select(token => Resolve(method, token)) : []);

    /// <summary>The outermost type that declares <paramref name="type"/>.</summary>
    public static Type TopLevel(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return type;
    }

    /// <summary>
    /// Goes down through every level, the type itself first, so a closure inside a nested class is
    /// reached too.
    /// </summary>
    private static IEnumerable<Type> WithNestedTypes(Type type) =>
        type.GetNestedTypes(Declared).SelectMany(WithNestedTypes).Prepend(type);

    private static void AddSignatureTypes(Type type, HashSet<Type> used)
    {
        Add(type.BaseType, used);
        foreach (var contract in type.GetInterfaces())
        {
            Add(contract, used);
        }
        AddAttributes(type.GetCustomAttributesData(), used);
        // Only a generic definition has parameters of its own to constrain; Add ignores the
        // parameters themselves, so their constraints must be gathered here.
        AddConstraints(type.IsGenericTypeDefinition ? type.GetGenericArguments() : [], used);
        foreach (var field in type.GetFields(Declared))
        {
            Add(field.FieldType, used);
            AddAttributes(field.GetCustomAttributesData(), used);
        }
        foreach (var property in type.GetProperties(Declared))
        {
            Add(property.PropertyType, used);
            AddAttributes(property.GetCustomAttributesData(), used);
        }
        foreach (var notification in type.GetEvents(Declared))
        {
            Add(notification.EventHandlerType, used);
        }
    }

    private static void AddMethodTypes(MethodBase method, HashSet<Type> used)
    {
        AddAttributes(method.GetCustomAttributesData(), used);
        if (method is MethodInfo info)
        {
            Add(info.ReturnType, used);
            AddConstraints(info.IsGenericMethodDefinition ? info.GetGenericArguments() : [], used);
        }
        foreach (var parameter in method.GetParameters())
        {
            Add(parameter.ParameterType, used);
        }
        // Abstract and extern methods have no IL body, so only their signature counts.
        if (method.GetMethodBody() is not { } body)
        {
            return;
        }
        // A type may appear only as a local, so the instructions alone would not be enough.
        foreach (var local in body.LocalVariables)
        {
            Add(local.LocalType, used);
        }
        foreach (var token in Tokens(body.GetILAsByteArray() ?? []))
        {
            AddMember(Resolve(method, token), used);
        }
    }

    /// <summary>
    /// Turns a token into its member within the module of the method. A token inside generic code
    /// can refer to a type parameter by position, so the generic arguments of the declaring type
    /// and of the method are passed as context; without them such a token cannot be resolved.
    /// GetGenericArguments is asked only of generic methods because a constructor does not support
    /// it.
    /// </summary>
    private static MemberInfo Resolve(MethodBase method, int token)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        return method.Module.ResolveMember(token, typeArguments, methodArguments)
            ?? throw new InvalidOperationException($"Token 0x{token:x8} of {method.DeclaringType}.{method.Name} resolves to nothing.");
    }

    /// <summary>
    /// Counts the types a body touches through a member as well as the member's owner: reading a
    /// static field of type B on class A adds both A and B. The return type, parameters and generic
    /// arguments of a called method count in the same way, even if the body never names them.
    /// </summary>
    private static void AddMember(MemberInfo member, HashSet<Type> used)
    {
        switch (member)
        {
            case Type type:
                Add(type, used);
                break;
            case FieldInfo field:
                Add(field.DeclaringType, used);
                Add(field.FieldType, used);
                break;
            case MethodBase method:
                Add(method.DeclaringType, used);
                if (method is MethodInfo info)
                {
                    Add(info.ReturnType, used);
                    if (info.IsGenericMethod)
                    {
                        foreach (var argument in info.GetGenericArguments())
                        {
                            Add(argument, used);
                        }
                    }
                }
                foreach (var parameter in method.GetParameters())
                {
                    Add(parameter.ParameterType, used);
                }
                break;
        }
    }

    private static void AddAttributes(IEnumerable<CustomAttributeData> attributes, HashSet<Type> used)
    {
        foreach (var attribute in attributes)
        {
            Add(attribute.AttributeType, used);
        }
    }

    private static void AddConstraints(Type[] parameters, HashSet<Type> used)
    {
        foreach (var constraint in parameters.SelectMany(parameter => parameter.GetGenericParameterConstraints()))
        {
            Add(constraint, used);
        }
    }

    /// <summary>
    /// Reduces a type to the plain definitions it is built from. Arrays, by-ref types and pointers
    /// give way to their element type, and a constructed generic adds its arguments and then its
    /// open definition: List&lt;Foo[]&gt; adds Foo and List&lt;&gt;. Generic parameters and null,
    /// such as the base type of an interface, add nothing.
    /// </summary>
    private static void Add(Type? type, HashSet<Type> used)
    {
        if (type is null || type.IsGenericParameter)
        {
            return;
        }
        if (type.HasElementType)
        {
            Add(type.GetElementType(), used);
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Add(argument, used);
            }
            type = type.GetGenericTypeDefinition();
        }
        used.Add(type);
    }

    /// <summary>The metadata tokens that the instructions of a method body name (types, fields, methods).</summary>
    private static IEnumerable<int> Tokens(byte[] il)
    {
        // This index must stand on the first byte of an instruction at each turn of the loop. A
        // wrong operand size would make the next operand byte be read as an opcode.
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is the prefix of the two-byte opcodes. The bytes FE 01 become 0xFE01, which as
            // a short is -511, the form of the key in Operands; the cast is unchecked because the
            // number does not fit a positive short.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[at++]));
            }
            var operand = Operands[value];
            switch (operand)
            {
                // These four kinds carry a 4-byte token of a field, method or type. String and
                // signature tokens are not members, so they fall to the default and are skipped as
                // 4 bytes.
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte jump targets, so
                    // three targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes. The 4-byte default covers long branches, 32-bit
    /// integers, single floats, and string and signature tokens; a switch never gets here, as its
    /// length varies.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
