using System.Collections;
using Zentrix.Engine;

namespace Zentrix.Game.Content;

/// <summary>The value a content file gives a behaviour field: a constant, a path inside the template, a template name, or a list of these.</summary>
internal abstract class FieldValue
{
    public abstract object? Resolve(string file, string where, SceneObject root, TemplateLibrary library);

    public sealed class Constant(object? value) : FieldValue
    {
        public override object? Resolve(string file, string where, SceneObject root, TemplateLibrary library) => value;
    }

    /// <summary>An object of the template by its path of names from the root ("." is the root), or a component on it.</summary>
    public sealed class PathRef(string path, Type target) : FieldValue
    {
        public string Path => path;

        public override object? Resolve(string file, string where, SceneObject root, TemplateLibrary library)
        {
            SceneObject? obj = path == "." ? root : root.Find(path);
            if (obj == null)
            {
                throw new ContentException(file, where, $"no object at path '{path}' in this template");
            }

            if (target == typeof(SceneObject))
            {
                return obj;
            }

            foreach (var c in obj.Components)
            {
                if (target.IsInstanceOfType(c))
                {
                    return c;
                }
            }

            throw new ContentException(file, where, $"object '{path}' has no {target.Name}");
        }
    }

    public sealed class TemplateRef(string name) : FieldValue
    {
        public string Name => name;

        public override object? Resolve(string file, string where, SceneObject root, TemplateLibrary library) => library.Get(name);
    }

    /// <summary>
    /// A list or array field's items, made as the field's own type (<paramref name="collection"/>): a type that
    /// exists in the code, so a native build has it ready, where one put together at run time may not be.
    /// </summary>
    public sealed class ListOf(Type collection, List<FieldValue> items) : FieldValue
    {
        public IReadOnlyList<FieldValue> Items => items;

        public override object? Resolve(string file, string where, SceneObject root, TemplateLibrary library)
        {
            if (!collection.IsArray)
            {
                var list = (IList)Activator.CreateInstance(collection)!;
                for (int i = 0; i < items.Count; i++)
                {
                    list.Add(items[i].Resolve(file, $"{where}[{i}]", root, library));
                }

                return list;
            }

            var array = Array.CreateInstanceFromArrayType(collection, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i].Resolve(file, $"{where}[{i}]", root, library), i);
            }

            return array;
        }
    }
}
