namespace Zrk.Client.PlatformDependent;

/// <summary>A project's own list of platforms, each with a number other than 0.</summary>
public interface IPlatformUtil
{
    string[] Platforms { get; }

    uint CurrentPlatform { get; }

    uint DefaultPlatform { get; }

    string CurrentPlatformAsString { get; }
}

/// <summary>Marks the project's <see cref="IPlatformUtil"/>, which needs a constructor without parameters.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PlatformUtilAttribute : Attribute;

/// <summary>Marks a number that stands for a platform.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PlatformPropertyAttribute : Attribute;

/// <summary>Tells which of the project's platforms the program runs on.</summary>
public static class PlatformUtil
{
    public const uint UNINITIALIZED = 0;

    [AllowNull]
    public static IPlatformUtil ProjectPlatform
    {
        get => Engine.State<Chosen>().Platform ??= FindProjectPlatform();
        set => Engine.State<Chosen>().Platform = value ?? Engine.State<Chosen>().Platform;
    }

    public static string[] Platforms => ProjectPlatform.Platforms;

    public static uint CurrentPlatform => ProjectPlatform.CurrentPlatform;

    public static uint DefaultPlatform => ProjectPlatform.DefaultPlatform;

    public static string CurrentPlatformAsString => ProjectPlatform.CurrentPlatformAsString;

    /// <summary>In inches.</summary>
    public static float GetDiagonalScreenSize() => Display.Size.Length() / ScreenResolution.DPI;

    /// <summary>The entry for the current platform, or else the one for the default platform.</summary>
    internal static T? ForPlatform<T>(this Dictionary<uint, T> entries)
        where T : class => entries.GetValueOrDefault(CurrentPlatform) ?? entries.GetValueOrDefault(DefaultPlatform);

    /// <summary>Fills a map from a list. A platform keeps its first entry; a second is given to no platform.</summary>
    internal static void Load<T>(this Dictionary<uint, T> map, List<PlatformPair<T>> pairs)
    {
        map.Clear();
        for (var index = 0; index < pairs.Count; index++)
        {
            if (map.ContainsKey(pairs[index].Platform))
                pairs[index] = pairs[index] with { Platform = UNINITIALIZED };
            map.Add(pairs[index].Platform, pairs[index].Value);
        }
    }

    private static IPlatformUtil FindProjectPlatform()
    {
        var marked = AppDomain
            .CurrentDomain.GetAssemblies()
            .SelectMany(TypesOf)
            .FirstOrDefault(type => type.IsDefined(typeof(PlatformUtilAttribute), inherit: false));
        return (IPlatformUtil)
            Activator.CreateInstance(
                marked ?? throw new InvalidOperationException("No IPlatformUtil found in project")
            )!;
    }

    private static IEnumerable<Type> TypesOf(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException error)
        {
            Log.Exception(error);
            Log.Error(string.Join(",", error.LoaderExceptions.AsEnumerable()));
            return error.Types.OfType<Type>();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return [];
        }
    }

    private sealed class Chosen
    {
        public IPlatformUtil? Platform { get; set; }
    }
}

/// <summary>What holds on one platform.</summary>
public sealed record PlatformPair<T>([property: PlatformProperty] uint Platform, T Value);
