/*
 * Compiles the JSON of one template into a tree of nodes that can be built many times. Node reads
 * an object, hands its parts to a reader per kind and calls itself for the children; the part
 * readers check their values at once and return functions that make the component later.
 * Behaviours become a type plus a list of fields, with Value choosing how to read the JSON from
 * the C# type of the field. The where string grows with each step down, so a refusal names the
 * exact place. Names of other templates gather in Uses during the walk, so the caller reads that
 * list after Node has returned for the root.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>Turns the node tree of a template file into <see cref="TemplateNode"/>s, checking every key and value.</summary>
internal sealed class TemplateCompiler
{
    /// <summary>
    /// The keys a node may hold. A new part needs its name here and a Single or Each call in Node,
    /// and also a place in the list of keys refused beside 'include' if an included template should
    /// own it.
    /// </summary>
    private static readonly string[] NodeKeys =
        ["name", "include", "tag", "layer", "position", "rotation", "scale", "shown", "visual", "colliders", "body", "particles", "audio", "animator", "line", "behaviours", "children"];

    // The exported types only: a behaviour must be public anyway, and the closures and other hidden types, most of
    // the assembly, are then not loaded at start.
    private static readonly Dictionary<string, Type> BehaviourTypes = typeof(TemplateCompiler).Assembly
        .GetExportedTypes()
        .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) != null)
        .ToDictionary(ExternalNameAttribute.Of, StringComparer.Ordinal);

    /// <summary>Every behaviour type a template can name.</summary>
    public static IEnumerable<Type> KnownBehaviourTypes => BehaviourTypes.Values;

    /// <summary>
    /// The reader of the one file being compiled; it does the value checks and makes the
    /// exceptions, so messages carry that file's name. TemplateLibrary makes a new compiler for
    /// each template it reads, which keeps Uses to that template alone.
    /// </summary>
    private readonly ContentReader r;

    /// <summary>A template this one names (a class, not a tuple, so its list runs shared code compiled ahead of time).</summary>
    public sealed record NamedTemplate(string Name, string Where, bool Include);

    public TemplateCompiler(ContentReader reader) => r = reader;

    /// <summary>Templates this one includes or names in a field, to check that they exist.</summary>
    public List<NamedTemplate> Uses { get; } = [];

    /// <summary>
    /// Reads one object and, through the "children" entry, everything below it. The where argument
    /// is this object's path in the file: the root is "root", its second child "root.children[1]".
    /// </summary>
    public TemplateNode Node(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, NodeKeys);
        string name = r.String(r.Required(e, "name", where), where + ".name");
        string? include = r.Has(e, "include", out var inc) ? r.String(inc, where + ".include") : null;
        // An including node takes its parts and children from the named template, so here it may
        // only give name, tag, layer, position, rotation, scale and shown.
        if (include != null)
        {
            // The true marks an include: the library then reads that template as well and looks
            // for circles. A name used in a field is recorded with false and only has to exist.
            Uses.Add(new(include, where + ".include", true));
            foreach (var key in new[] { "visual", "colliders", "body", "particles", "audio", "animator", "line", "behaviours", "children" })
            {
                // TryGetProperty finds a key whatever its value, so even an empty list or a null
                // beside 'include' is refused.
                if (e.TryGetProperty(key, out _))
                {
                    throw r.Fail(where, $"'{key}' cannot be given beside 'include': change the included template instead");
                }
            }
        }

        // Left-out values mean no offset, no turn, a scale of one and shown; tag and layer stay
        // null, which keeps "not given" apart from a given name.
        var node = new TemplateNode
        {
            Where = where,
            Name = name,
            Include = include,
            Tag = r.Has(e, "tag", out var tag) ? r.String(tag, where + ".tag") : null,
            Layer = r.Has(e, "layer", out var layer) ? r.String(layer, where + ".layer") : null,
            Position = r.Has(e, "position", out var pos) ? r.Vector3(pos, where + ".position") : Vector3.Zero,
            Rotation = r.Has(e, "rotation", out var rot) ? r.Vector3(rot, where + ".rotation") : Vector3.Zero,
            Scale = r.Has(e, "scale", out var sc) ? r.Vector3(sc, where + ".scale") : Vector3.One,
            Shown = !r.Has(e, "shown", out var shown) || r.Bool(shown, where + ".shown"),
        };

        // The parts a node may have, in the order they are read: the animator checks its clip events against the behaviours read before it.
        Single("visual", Visual);
        Single("body", Body);
        Each("colliders", node.Components, Collider);
        Single("particles", Particles);
        Single("audio", Audio);
        Single("line", Line);
        Each("behaviours", node.Behaviours, Behaviour);
        // Single passes only the element and its path, so the lambda adds the list of behaviours
        // the clip events are checked against.
        Single("animator", (a, at) => Animator(a, at, node.Behaviours));
        Each("children", node.Children, Node);

        return node;

        // Reads a part a node may have once and adds its maker to node.Components; a part that is
        // not given adds nothing.
        void Single(string key, Func<JsonElement, string, Func<Component>> read)
        {
            if (r.Has(e, key, out var value))
            {
                node.Components.Add(read(value, where + "." + key));
            }
        }

        // Reads a list part in file order into the given list. The counter only serves the path in
        // messages, such as "root.colliders[2]" for the third collider.
        void Each<T>(string key, List<T> into, Func<JsonElement, string, T> read)
        {
            if (r.Has(e, key, out var list))
            {
                int i = 0;
                foreach (var item in r.Array(list, where + "." + key))
                {
                    into.Add(read(item, $"{where}.{key}[{i++}]"));
                }
            }
        }
    }

    /// <summary>
    /// Values are read and checked now, and the returned function makes a new Visual from them on
    /// every call. It must not read from the JSON element itself: the library disposes the document
    /// once the file is read, long before later builds.
    /// </summary>
    private Func<Component> Visual(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "shape", "size", "offset", "color", "kind", "glow", "visible");
        var shape = r.Has(e, "shape", out var s) ? r.Choice<Shape>(s, where + ".shape") : Shape.Box;
        var size = r.Has(e, "size", out var z) ? r.Vector3(z, where + ".size") : Vector3.One;
        var offset = r.Has(e, "offset", out var o) ? r.Vector3(o, where + ".offset") : Vector3.Zero;
        var colour = r.Has(e, "color", out var c) ? r.Colour(c, where + ".color") : Color.White;
        var kind = r.Kind<VisualKind>(r.Required(e, "kind", where), where + ".kind");

        // The two forms of flag used throughout: "Has and Bool" is false when the key is left out,
        // "not Has or Bool" is true when it is left out. Swapping them changes the default of
        // every file that omits the key.
        bool glow = r.Has(e, "glow", out var g) && r.Bool(g, where + ".glow");
        bool visible = !r.Has(e, "visible", out var v) || r.Bool(v, where + ".visible");
        return () => new Visual { Shape = shape, Size = size, Offset = offset, Color = colour, Kind = kind, Glow = glow, Visible = visible };
    }

    private Func<Component> Body(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "mass", "kinematic", "gravity", "freezeRotation");
        float mass = r.Has(e, "mass", out var m) ? r.Positive(m, where + ".mass") : 1f;
        bool kinematic = r.Has(e, "kinematic", out var k) && r.Bool(k, where + ".kinematic");
        // Gravity is on unless the file turns it off, while kinematic and freezeRotation are off
        // unless turned on.
        bool gravity = !r.Has(e, "gravity", out var g) || r.Bool(g, where + ".gravity");
        bool freeze = r.Has(e, "freezeRotation", out var f) && r.Bool(f, where + ".freezeRotation");
        return () => new RigidBody { Mass = mass, IsKinematic = kinematic, UseGravity = gravity, FreezeRotation = freeze };
    }

    private Func<Component> Collider(JsonElement e, string where)
    {
        // This accepts the keys of all three shapes together; Only, below, then narrows them to
        // the shape at hand.
        r.OnlyKeys(e, where, "type", "size", "radius", "height", "axis", "center", "trigger");
        string type = r.String(r.Required(e, "type", where), where + ".type");
        var center = r.Has(e, "center", out var c) ? r.Vector3(c, where + ".center") : Vector3.Zero;
        bool trigger = r.Has(e, "trigger", out var t) && r.Bool(t, where + ".trigger");
        // Refuses keys that belong to another shape: a sphere with a "height" passes the check
        // above and is refused here, instead of the value being silently ignored.
        void Only(params string[] keys)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name is not ("type" or "center" or "trigger") && Array.IndexOf(keys, p.Name) < 0)
                {
                    throw r.Fail(where, $"a {type} collider has no '{p.Name}'");
                }
            }
        }

        switch (type)
        {
            case "box":
                {
                    Only("size");
                    var size = r.Vector3(r.Required(e, "size", where), where + ".size");
                    // A single flat side is enough to refuse the box: 2, 0, 2 fails on Y.
                    if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
                    {
                        throw r.Fail(where + ".size", "every side of a box must be above 0");
                    }

                    return () => new BoxCollider { Size = size, Center = center, IsTrigger = trigger };
                }

            case "sphere":
                {
                    Only("radius");
                    float radius = r.Positive(r.Required(e, "radius", where), where + ".radius");
                    return () => new SphereCollider { Radius = radius, Center = center, IsTrigger = trigger };
                }

            case "capsule":
                {
                    Only("radius", "height", "axis");
                    float radius = r.Positive(r.Required(e, "radius", where), where + ".radius");
                    float height = r.Positive(r.Required(e, "height", where), where + ".height");
                    // A capsule stands upright along Y unless the file names another axis.
                    var axis = r.Has(e, "axis", out var a) ? r.Choice<CapsuleAxis>(a, where + ".axis") : CapsuleAxis.Y;
                    return () => new CapsuleCollider { Radius = radius, Height = height, Axis = axis, Center = center, IsTrigger = trigger };
                }

            default:
                throw r.Fail(where + ".type", $"'{type}' is not one of: box, sphere, capsule");
        }
    }

    private Func<Component> Particles(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "kind", "color", "duration", "loop", "playOnCreate", "scale");
        var kind = r.Kind<ParticleKind>(r.Required(e, "kind", where), where + ".kind");

        // Without values of its own a particle system is yellowish, lasts 0.6, plays once and does
        // not start on creation.
        var colour = r.Has(e, "color", out var c) ? r.Colour(c, where + ".color") : new Color(1f, 0.85f, 0.3f);
        float duration = r.Has(e, "duration", out var d) ? r.Positive(d, where + ".duration") : 0.6f;
        bool loop = r.Has(e, "loop", out var l) && r.Bool(l, where + ".loop");
        bool play = r.Has(e, "playOnCreate", out var p) && r.Bool(p, where + ".playOnCreate");
        float scale = r.Has(e, "scale", out var s) ? r.Positive(s, where + ".scale") : 1f;
        return () => new ParticleSystem { Kind = kind, Color = colour, Duration = duration, Loop = loop, PlayOnCreate = play, Scale = scale };
    }

    private Func<Component> Audio(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "clip", "length", "volume", "loop");
        string clip = r.String(r.Required(e, "clip", where), where + ".clip");
        float length = r.Positive(r.Required(e, "length", where), where + ".length");
        float volume = r.Has(e, "volume", out var v) ? r.Number(v, where + ".volume") : 1f;
        bool loop = r.Has(e, "loop", out var l) && r.Bool(l, where + ".loop");
        // The clip is made inside the function, so two built copies do not share one AudioClip.
        return () => new AudioSource { Clip = new AudioClip(clip, length), Volume = volume, Loop = loop };
    }

    private Func<Component> Line(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "start", "end", "color", "width");
        // With neither end given, the line runs one unit along Z from the origin.
        var start = r.Has(e, "start", out var s) ? r.Vector3(s, where + ".start") : Vector3.Zero;
        var end = r.Has(e, "end", out var en) ? r.Vector3(en, where + ".end") : Vector3.UnitZ;
        var colour = r.Has(e, "color", out var c) ? r.Colour(c, where + ".color") : new Color(0.6f, 0.9f, 1f);
        float width = r.Has(e, "width", out var w) ? r.Positive(w, where + ".width") : 0.05f;
        return () => new Line { Start = start, End = end, Color = colour, Width = width };
    }

    /// <summary>An animator: true for one driven by parameters alone, or an object with clips and their events.</summary>
    private Func<Component> Animator(JsonElement e, string where, List<TemplateNode.BehaviourSpec> behaviours)
    {
        // The short form. False is refused rather than read as "no animator", so leaving the key
        // out is the one way to have none.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            if (!e.GetBoolean())
            {
                throw r.Fail(where, "leave 'animator' out instead of setting it to false");
            }

            return () => new Animator();
        }

        r.OnlyKeys(e, where, "clips");
        var clips = new List<Func<AnimationClip>>();
        int i = 0;
        // Each clip is checked here and stored as a function, since AnimationClip objects are made
        // per animator, not per template.
        foreach (var c in r.Array(r.Required(e, "clips", where), where + ".clips"))
        {
            string at = $"{where}.clips[{i++}]";
            r.OnlyKeys(c, at, "name", "length", "loop", "layer", "startBool", "startTrigger", "events");
            string name = r.String(r.Required(c, "name", at), at + ".name");
            float length = r.Positive(r.Required(c, "length", at), at + ".length");
            bool loop = r.Has(c, "loop", out var l) && r.Bool(l, at + ".loop");
            int layer = r.Has(c, "layer", out var ly) ? r.Integer(ly, at + ".layer") : 0;
            string? startBool = r.Has(c, "startBool", out var sb) ? r.String(sb, at + ".startBool") : null;
            string? startTrigger = r.Has(c, "startTrigger", out var st) ? r.String(st, at + ".startTrigger") : null;
            var events = new List<(float, string)>();
            if (r.Has(c, "events", out var evs))
            {
                int k = 0;
                foreach (var ev in r.Array(evs, at + ".events"))
                {
                    string eat = $"{at}.events[{k++}]";
                    r.OnlyKeys(ev, eat, "at", "call");
                    float time = r.Number(r.Required(ev, "at", eat), eat + ".at");
                    // Both ends count as inside: in a clip of length 0.5 an event at 0 or 0.5 is
                    // accepted and one at 0.6 refused.
                    if (time < 0f || time > length)
                    {
                        throw r.Fail(eat + ".at", $"an event must fall within the clip (0 to {length})");
                    }

                    string call = r.String(r.Required(ev, "call", eat), eat + ".call");
                    // The call is matched by name against public instance methods without
                    // parameters, inherited ones included, on any behaviour of this same node.
                    // Behaviours on a parent or child do not count. Renaming such a method in C#
                    // therefore makes the file fail here, at load, not when the event fires.
                    if (!behaviours.Any(b => b.Type.GetMethod(call, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null))
                    {
                        throw r.Fail(eat + ".call", $"no behaviour of this object has a public operation '{call}()'");
                    }

                    events.Add((time, call));
                }
            }

            // The variables captured here are declared inside the loop body, so every stored
            // function keeps its own clip's values.
            clips.Add(() =>
            {
                var clip = new AnimationClip(name, length) { Loop = loop, Layer = layer, StartBool = startBool, StartTrigger = startTrigger };
                foreach (var (time, call) in events)
                {
                    clip.On(time, call);
                }

                return clip;
            });
        }

        // Runs once per built object; clips are added in file order.
        return () =>
        {
            var anim = new Animator();
            foreach (var make in clips)
            {
                anim.AddClip(make());
            }

            return anim;
        };
    }

    private TemplateNode.BehaviourSpec Behaviour(JsonElement e, string where)
    {
        r.OnlyKeys(e, where, "type", "fields");
        string typeName = r.String(r.Required(e, "type", where), where + ".type");
        // The lookup is by outside name and minds case; abstract types, and those without a public
        // parameterless constructor, are not in the table and end here too.
        if (!BehaviourTypes.TryGetValue(typeName, out var type))
        {
            throw r.Fail(where + ".type", $"'{typeName}' is not a behaviour of the game");
        }

        var fields = new List<TemplateNode.FieldSpec>();
        if (r.Has(e, "fields", out var values))
        {
            r.ExpectObject(values, where + ".fields");
            foreach (var p in values.EnumerateObject())
            {
                string at = $"{where}.fields.{p.Name}";
                var field = FieldByOutsideName(type, p.Name);
                // A readonly field is refused like an unknown one, because the value is set by
                // reflection after the object exists.
                if (field == null || field.IsInitOnly)
                {
                    throw r.Fail(at, $"{typeName} has no settable field '{p.Name}'");
                }

                // Only a FieldValue is stored, not the final object: paths and template names can
                // be resolved only once the whole template has been built.
                fields.Add(new(field, at, Value(field.FieldType, p.Value, at)));
            }
        }

        return new(type, fields);
    }

    /// <summary>A public instance field by the name content files know it by (its outside name, else its C# name).</summary>
    private static FieldInfo? FieldByOutsideName(Type type, string name)
    {
        // GetFields with these flags also returns public fields declared by base classes, so a
        // file can set those as well.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (ExternalNameAttribute.Of(field) == name)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>
    /// Picks the reading by the field's declared type, not by the look of the JSON: the number 3
    /// becomes a float or an int as the field asks. Types are compared exactly, so a kind without a
    /// branch, an enum for instance, reaches the refusal at the end.
    /// </summary>
    private FieldValue Value(Type type, JsonElement e, string where)
    {
        // Null is a value only for reference types; for a float or a Vector3 it goes on to that
        // type's reader. This stands first so that a null template, object or list field does not
        // reach the string and array readers.
        if (e.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return new FieldValue.Constant(null);
        }

        if (type == typeof(float))
        {
            return new FieldValue.Constant(r.Number(e, where));
        }

        if (type == typeof(int))
        {
            return new FieldValue.Constant(r.Integer(e, where));
        }

        if (type == typeof(bool))
        {
            return new FieldValue.Constant(r.Bool(e, where));
        }

        if (type == typeof(string))
        {
            return new FieldValue.Constant(r.String(e, where));
        }

        if (type == typeof(Vector3))
        {
            return new FieldValue.Constant(r.Vector3(e, where));
        }

        if (type == typeof(Vector2))
        {
            return new FieldValue.Constant(r.Vector2(e, where));
        }

        if (type == typeof(Template))
        {
            string name = r.String(e, where);
            // Recorded so that the library can refuse an unknown name when the file is read; the
            // template itself is fetched when the field is resolved.
            Uses.Add(new(name, where, false));
            return new FieldValue.TemplateRef(name);
        }

        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            // The path is kept as text and looked up from the built root, so a wrong path shows up
            // at the first build and not here. The field's type goes along to decide whether the
            // object or one of its components is wanted.
            return new FieldValue.PathRef(r.String(e, where), type);
        }

        // The item type of an array or of exactly List<>; other generic types give null and are
        // refused below.
        Type? element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (element != null)
        {
            var items = new List<FieldValue>();
            int i = 0;
            foreach (var item in r.Array(e, where))
            {
                // Items go through the same choice as a single field, so a list may hold numbers,
                // paths, template names or further lists. The path gains the item's place, as in
                // "root.behaviours[0].fields.points[2]".
                items.Add(Value(element, item, $"{where}[{i++}]"));
            }

            // The whole collection type is passed, not the item type, because ListOf creates the
            // array or list from it.
            return new FieldValue.ListOf(type, items);
        }

        throw r.Fail(where, $"a field of type {type.Name} cannot be set from a content file");
    }
}
