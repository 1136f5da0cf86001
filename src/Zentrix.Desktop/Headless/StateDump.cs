using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zentrix.Engine;

namespace Zentrix.Desktop.Headless;

/// <summary>
/// The state of a world as JSON: the scene, the preferences and every object with its components' public state.
/// Game behaviours show their public fields (their data model); engine components also show their public
/// properties. Values are plain: numbers (floats to 5 significant digits, so tiny float noise does not churn a
/// dump), strings, bools, vectors as [x, y, z], rotations as Euler degrees, references as the object's path.
/// Nesting stops two levels below a component, so a dump never loops.
/// </summary>
public static class StateDump
{
    private const int MaxDepth = 2;

    private static readonly Assembly EngineAssembly = typeof(World).Assembly;
    private static readonly ConcurrentDictionary<Type, Member[]> ComponentMembers = new();
    private static readonly ConcurrentDictionary<Type, Member[]> PlainMembers = new();

    private static readonly JsonSerializerOptions Plain = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The whole world; <paramref name="frames"/> defaults to the game's frame count.</summary>
    public static JsonObject Capture(World world, long? frames = null)
    {
        var prefs = new JsonObject();
        foreach (var (key, value) in world.Prefs.All().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            prefs[key] = value;
        }

        var objects = new JsonArray();
        foreach (var o in world.AllObjects())
        {
            objects.Add(DescribeObject(o));
        }

        return new JsonObject
        {
            ["frames"] = frames ?? world.Time.FrameCount,
            ["time"] = Number(world.Time.SinceStart),
            ["sceneIndex"] = world.ActiveSceneIndex,
            ["sceneName"] = world.ActiveSceneName,
            ["quit"] = world.QuitRequested,
            ["prefs"] = prefs,
            ["objects"] = objects,
        };
    }

    public static string ToJson(World world, long? frames = null) => ToJson(Capture(world, frames));

    /// <summary>
    /// Indented JSON, except that an array of plain values stays on one line: a dump of a few hundred objects
    /// reads (and diffs) better with "position": [0, 1.5, 12] than with a line per coordinate.
    /// </summary>
    public static string ToJson(JsonNode? node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        return text.Append('\n').ToString();
    }

    private static void Write(StringBuilder text, JsonNode? node, int indent)
    {
        switch (node)
        {
            case JsonObject obj when obj.Count > 0:
                text.Append("{\n");
                int i = 0;
                foreach (var (key, value) in obj)
                {
                    text.Append(' ', (indent + 1) * 2).Append(JsonValue.Create(key).ToJsonString(Plain)).Append(": ");
                    Write(text, value, indent + 1);
                    text.Append(++i < obj.Count ? ",\n" : "\n");
                }

                text.Append(' ', indent * 2).Append('}');
                break;
            case JsonArray array when array.Count > 0 && array.Any(e => e is JsonObject or JsonArray):
                text.Append("[\n");
                for (int k = 0; k < array.Count; k++)
                {
                    text.Append(' ', (indent + 1) * 2);
                    Write(text, array[k], indent + 1);
                    text.Append(k + 1 < array.Count ? ",\n" : "\n");
                }

                text.Append(' ', indent * 2).Append(']');
                break;
            case JsonArray array:
                text.Append('[').AppendJoin(", ", array.Select(e => e?.ToJsonString(Plain) ?? "null")).Append(']');
                break;
            case null:
                text.Append("null");
                break;
            default:
                text.Append(node.ToJsonString(Plain));
                break;
        }
    }

    public static JsonObject DescribeObject(SceneObject o)
    {
        var components = new JsonObject();
        foreach (var c in o.Components)
        {
            string name = ExternalNameAttribute.Of(c.GetType());
            string key = name;
            for (int n = 2; components.ContainsKey(key); n++)
            {
                key = $"{name}#{n}";
            }

            components[key] = DescribeComponent(c);
        }

        var world = o.World ?? throw new InvalidOperationException("Only objects in a world are described.");
        var described = new JsonObject
        {
            ["path"] = o.Path,
            ["name"] = o.Name,
            ["tag"] = o.Tag,
            ["layer"] = world.Layers.LayerToName(o.Layer),
            ["shown"] = o.Shown,
            ["active"] = o.ActiveInScene,
            ["position"] = Vector(o.Position),
            ["rotation"] = Vector(MathX.ToEuler(o.Rotation)),
        };
        if (o.ActiveInScene && o.GetComponent<Collider>() is { } collider)
        {
            described["screen"] = ScreenPoint(world, o, collider);
        }

        described["components"] = components;
        return described;
    }

    /// <summary>
    /// Where the main camera sees the middle of the object's collider, on the 1280 x 720 screen: the point a
    /// script taps to touch it. Null when it is behind the camera or there is no camera.
    /// </summary>
    private static JsonArray? ScreenPoint(World world, SceneObject o, Collider collider)
    {
        if (world.MainCamera is not { } camera)
        {
            return null;
        }

        var centre = o.Position + Vector3.Transform(collider.Center * o.LossyScale, o.Rotation);
        var (screen, inFront) = camera.WorldToScreenPoint(centre);
        return inFront ? new JsonArray(Number(screen.X), Number(screen.Y)) : null;
    }

    /// <summary>One component's public state, member by member in declaration order (base class first).</summary>
    public static JsonObject DescribeComponent(Component c)
    {
        var state = new JsonObject();
        foreach (var m in ComponentMembers.GetOrAdd(c.GetType(), t => MembersOf(t, typeof(Component))))
        {
            if (m.TryRead(c, out object? value))
            {
                state[m.Name] = Value(value, 0);
            }
        }

        return state;
    }

    /// <summary>A value as JSON, expanding collections and plain records no deeper than the dump allows.</summary>
    public static JsonNode? Value(object? value) => Value(value, 0);

    private static JsonNode? Value(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string s:
                return s;
            case bool b:
                return b;
            case int i:
                return i;
            case long l:
                return l;
            case ulong u:
                return u;
            case short or byte or sbyte or ushort or uint:
                return Convert.ToInt64(value, CultureInfo.InvariantCulture);
            case float f:
                return Number(f);
            case double d:
                return Number(d);
            case decimal m:
                return m;
            case VisualKind k:
                return OutsideNames<VisualKind>.Of(k);
            case ParticleKind k:
                return OutsideNames<ParticleKind>.Of(k);
            case Sprite k:
                return OutsideNames<Sprite>.Of(k);
            case Enum e:
                return e.ToString();
            case Vector2 v:
                return new JsonArray(Number(v.X), Number(v.Y));
            case Vector3 v:
                return Vector(v);
            case Vector4 v:
                return new JsonArray(Number(v.X), Number(v.Y), Number(v.Z), Number(v.W));
            case Quaternion q:
                return Vector(MathX.ToEuler(q));
            case Color c:
                return new JsonArray(Number(c.R), Number(c.G), Number(c.B), Number(c.A));
            case SceneObject o:
                return o.Path;
            case Component c:
                return PathOf(c);
            case Template t:
                return t.Name;
            case DeferredText t:
                return t.ToString();
            case AudioClip a:
                return a.Name;
            case AnimationClip a:
                return a.Name;
            case Delegate or Type or World:
                return null;
        }

        if (depth >= MaxDepth)
        {
            return Kind(value);
        }

        if (value is IDictionary dictionary)
        {
            // Keys sorted: a dump must not depend on the order entries happened to be added in.
            var entries = new List<(string Key, object? Value)>();
            var walk = dictionary.GetEnumerator();
            while (walk.MoveNext())
            {
                entries.Add((Convert.ToString(walk.Key, CultureInfo.InvariantCulture) ?? "", walk.Value));
            }

            var obj = new JsonObject();
            foreach (var (key, v) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                obj[key] = Value(v, depth + 1);
            }

            return obj;
        }

        if (value is IEnumerable sequence)
        {
            var items = sequence.Cast<object?>().Select(x => Value(x, depth + 1));
            if (IsUnordered(value))
            {
                // A set's order follows string hashes, which differ from process to process.
                items = items.OrderBy(n => n?.ToJsonString() ?? "null", StringComparer.Ordinal);
            }

            return new JsonArray(items.ToArray());
        }

        // A compiler-made object (a running sequence, a closure) has no state worth showing, only its kind.
        if (value.GetType().IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return Kind(value);
        }

        var plain = new JsonObject();
        foreach (var m in PlainMembers.GetOrAdd(value.GetType(), t => MembersOf(t, typeof(object))))
        {
            if (m.TryRead(value, out object? v))
            {
                plain[m.Name] = Value(v, depth + 1);
            }
        }

        return plain;
    }

    /// <summary>A value not shown in full: its type's name, such as "&lt;List&gt;".</summary>
    private static string Kind(object value)
    {
        string type = ExternalNameAttribute.Of(value.GetType());
        int tick = type.IndexOf('`', StringComparison.Ordinal);
        return $"<{(tick >= 0 ? type[..tick] : type)}>";
    }

    /// <summary>A component that belongs to no object yet has no path.</summary>
    private static string? PathOf(Component c)
    {
        try
        {
            return c.Owner.Path;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsUnordered(object value)
        => value.GetType().GetInterfaces().Any(i => i.IsGenericType
            && (i.GetGenericTypeDefinition() == typeof(ISet<>) || i.GetGenericTypeDefinition() == typeof(IReadOnlySet<>)));

    private static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    /// <summary>5 significant digits; -0 as 0; NaN and infinities as strings, since JSON has no number for them.</summary>
    private static JsonNode Number(double v)
    {
        if (double.IsNaN(v) || double.IsInfinity(v))
        {
            return v.ToString(CultureInfo.InvariantCulture);
        }

        double r = double.Parse(v.ToString("G5", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return r == 0 ? 0 : r;
    }

    private static JsonNode Number(float v) => Number((double)v);

    /// <summary>
    /// Public instance fields of every class from <paramref name="stop"/> down, and public readable properties of
    /// the engine's own classes (game behaviours keep their state in fields; properties there may be computed).
    /// For plain records (<paramref name="stop"/> = object) every public property is a value.
    /// </summary>
    // The framework's tuples are dumped field by field (a screen rectangle); a native build keeps their fields so.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicFields, typeof(ValueTuple<,>))]
    private static Member[] MembersOf(Type type, Type stop)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != stop && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var members = new List<Member>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            var declared = new List<MemberInfo>();
            declared.AddRange(t.GetFields(Declared));
            if (stop == typeof(object) || t.Assembly == EngineAssembly)
            {
                declared.AddRange(t.GetProperties(Declared).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && p.GetMethod!.IsPublic));
            }

            // Declaration order: fields, then properties, each by metadata token. A native build keeps no tokens, and
            // there reflection already lists members in declaration order, which the stable sort keeps.
            foreach (var m in declared.OrderBy(m => m is FieldInfo ? 0 : 1).ThenBy(m => m.HasMetadataToken() ? m.MetadataToken : 0))
            {
                var memberType = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
                if (typeof(Delegate).IsAssignableFrom(memberType) || memberType == typeof(World) || !names.Add(ExternalNameAttribute.Of(m)))
                {
                    continue;
                }

                members.Add(new Member(m));
            }
        }

        return members.ToArray();
    }

    private sealed class Member(MemberInfo info)
    {
        public string Name { get; } = ExternalNameAttribute.Of(info);

        /// <summary>A property that throws (state not ready yet) is left out rather than failing the dump.</summary>
        public bool TryRead(object target, out object? value)
        {
            try
            {
                value = info is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)info).GetValue(target);
                return true;
            }
            catch (TargetInvocationException)
            {
                value = null;
                return false;
            }
        }
    }
}
