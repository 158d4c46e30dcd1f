using Armory.Platform.Objects;

namespace Armory.Platform.Screens;

/// <summary>A compiled field value: a constant, a reference into the screen's objects, or an array of those.</summary>
internal abstract class FieldValue
{
    public abstract object? Resolve(GameObject[] objects);

    internal sealed class Constant(object? value) : FieldValue
    {
        public override object? Resolve(GameObject[] objects) => value;
    }

    /// <summary>An object reference; with a widget type, that widget on the object.</summary>
    internal sealed class Reference(int index, Type? widget) : FieldValue
    {
        public override object? Resolve(GameObject[] objects)
        {
            var o = objects[index];
            return widget is null ? o : o.GetComponent(widget);
        }
    }

    /// <summary>An array field's items; <paramref name="arrayType"/> is the field's own array type, which a
    /// natively compiled build keeps, where an array made from its element type alone might not exist there.</summary>
    internal sealed class ArrayOf(Type arrayType, FieldValue[] items) : FieldValue
    {
        public override object? Resolve(GameObject[] objects)
        {
            var array = Array.CreateInstanceFromArrayType(arrayType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Resolve(objects), i);
            }

            return array;
        }
    }
}
