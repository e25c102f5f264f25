using System.Reflection;

namespace Zrk.Client.Values;

/// <summary>Converts values to types that are known only at run time.</summary>
public static class TypeConversionUtil
{
    /// <summary>By exact name. A failure is logged and gives the value -1.</summary>
    public static bool TryEnumConvert(string text, Type enumType, out object result)
    {
        var known = Enum.IsDefined(enumType, text);
        if (!known)
            Log.Error($"Unable to convert {text} to {enumType.FullName}, value does not exist.");
        result = known ? Enum.Parse(enumType, text) : Enum.ToObject(enumType, -1);
        return known;
    }

    /// <summary>Tries the value itself, an enumeration's name, a constructor, and the operators of either type.</summary>
    public static bool TryConvertTo(object value, Type target, out object? result)
    {
        result = value;
        if (
            target.IsInstanceOfType(value)
            || (target.IsEnum && value is string name && TryEnumConvert(name, target, out result))
        )
            return true;

        var source = value.GetType();
        var constructor = target
            .GetConstructors()
            .FirstOrDefault(candidate => Takes(candidate, type => type == source));
        var conversion = Operators(source)
            .Concat(Operators(target))
            .FirstOrDefault(candidate => candidate.ReturnType == target && Takes(candidate, source.IsAssignableTo));
        result = constructor?.Invoke([value]) ?? conversion?.Invoke(null, [value]);
        return constructor is not null || conversion is not null;
    }

    private static bool Takes(MethodBase method, Predicate<Type> fits) =>
        method.GetParameters() is [var only] && fits(only.ParameterType);

    private static IEnumerable<MethodInfo> Operators(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(method => method.Name is "op_Implicit" or "op_Explicit");
}
