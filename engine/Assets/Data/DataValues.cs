/*
 * Converts field values between JSON nodes and engine types, one small private class per kind,
 * handed out through the static members of DataValues. A DataField calls TryRead while a document
 * is built and Write when a tree is saved back. TryRead answers false for a value of the wrong
 * form and leaves the message to the caller, which uses Expected; Write instead adds its problems
 * to the context's error list. ArrayValue and CheckedValue wrap another kind, so kinds can be
 * nested. References and layer names need the context to be resolved, and assets are loaded
 * through its world.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// The value kinds of data-file fields: int, float, bool, text, vectors ([x, y] / [x, y, z]), rotations (Euler
/// degrees), colours ("#RRGGBB" or "#RRGGBBAA"), enum members (one exact member name), object references (an
/// object id, or null), layer masks (a list of layer names) and arrays of any of these.
/// </summary>
public static class DataValues
{
    /// <summary>
    /// The converters hold no state between calls, so one instance serves all fields of its kind.
    /// </summary>
    public static IDataValue<int> Int { get; } = new IntValue();
    public static IDataValue<float> Float { get; } = new FloatValue();
    public static IDataValue<bool> Bool { get; } = new BoolValue();
    public static IDataValue<string> Text { get; } = new TextValue();
    public static IDataValue<Vector2> Vector2 { get; } = new Vector2Value();
    public static IDataValue<Vector3> Vector3 { get; } = new Vector3Value();
    public static IDataValue<Quaternion> Rotation { get; } = new RotationValue();
    public static IDataValue<Color> Color { get; } = new ColorValue();

    /// <summary>A layer mask written as the names of its layers.</summary>
    public static IDataValue<int> LayerMask { get; } = new LayerMaskValue();

    public static IDataValue<T> Enum<T>() where T : struct, Enum => new EnumValue<T>();

    /// <summary>A reference to an object of the same document: the object itself, its transform or a component on it.</summary>
    public static IDataValue<T?> Ref<T>() where T : class => new RefValue<T>();

    public static IDataValue<T[]> ArrayOf<T>(IDataValue<T> element) => new ArrayValue<T>(element);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; any other is refused.</summary>
    public static IDataValue<int> IntIn(int min, int max) =>
        Checked(Int, v => v >= min && v <= max, $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// <paramref name="kind"/> narrowed to the values <paramref name="accept"/> takes (a race cannot run on some
    /// values a kind can hold); <paramref name="expected"/> describes them in messages.
    /// </summary>
    public static IDataValue<T> Checked<T>(IDataValue<T> kind, Func<T, bool> accept, string expected) => new CheckedValue<T>(kind, accept, expected);

    /// <summary>
    /// A loaded asset (material, sprite...) named by its asset path; <paramref name="pathOf"/> gives the path of a
    /// value when it is written (null for an asset that has none).
    /// </summary>
    public static IDataValue<T?> Asset<T>(Func<T, string?> pathOf) where T : class => new AssetValue<T>(pathOf);

    /// <summary>Reads exactly <paramref name="count"/> finite numbers from a JSON array.</summary>
    public static bool TryReadFloats(JsonNode? node, int count, out float[] values)
    {
        // Allocated before the checks because the out parameter must be set on failure too. The
        // content counts only when the result is true: [1, "x", 3] stops at the second item and
        // leaves 1, 0, 0.
        values = new float[count];
        if (node is not JsonArray arr || arr.Count != count) return false;
        for (var i = 0; i < count; i++)
        {
            if (!TryReadFloat(arr[i], out values[i])) return false;
        }
        return true;
    }

    public static JsonArray Floats(params float[] values)
    {
        var arr = new JsonArray();
        // The cast picks JsonArray's Add(JsonNode) overload rather than the generic Add<T>.
        foreach (var v in values) arr.Add((JsonNode)JsonValue.Create(v));
        return arr;
    }

    /// <summary>
    /// Goes through double so that the range can be checked before narrowing; a number in quotes is
    /// text and is refused.
    /// </summary>
    private static bool TryReadFloat(JsonNode? node, out float value)
    {
        value = 0f;
        if (node is not JsonValue v) return false;
        double d;
        // Values built in code keep their own number type; parsed ones read as double.
        if (v.TryGetValue<double>(out var asDouble)) d = asDouble;
        else if (v.TryGetValue<float>(out var asFloat)) d = asFloat;
        else if (v.TryGetValue<int>(out var asInt)) d = asInt;
        else if (v.TryGetValue<long>(out var asLong)) d = asLong;
        else return false;
        // Without the range test a value such as 1e39 would turn into infinity in the cast, as
        // float.MaxValue is about 3.4e38. Very small values pass and may round to 0.
        if (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > float.MaxValue) return false;
        value = (float)d;
        return true;
    }

    private sealed class IntValue : IDataValue<int>
    {
        public string Expected => "a whole number";

        public bool TryRead(JsonNode? node, DataReadContext context, out int value)
        {
            value = 0;
            // A parsed 2.5 is refused rather than rounded, and so is 3000000000, which does not
            // fit an int.
            return node is JsonValue v && v.TryGetValue(out value);
        }

        public JsonNode? Write(int value, DataWriteContext context) => JsonValue.Create(value);
    }

    private sealed class FloatValue : IDataValue<float>
    {
        public string Expected => "a number";

        public bool TryRead(JsonNode? node, DataReadContext context, out float value) => TryReadFloat(node, out value);

        public JsonNode? Write(float value, DataWriteContext context) => JsonValue.Create(value);
    }

    private sealed class BoolValue : IDataValue<bool>
    {
        public string Expected => "true or false";

        public bool TryRead(JsonNode? node, DataReadContext context, out bool value)
        {
            value = false;
            // Only a JSON boolean passes; 1 and "true" are refused.
            return node is JsonValue v && v.TryGetValue(out value);
        }

        public JsonNode? Write(bool value, DataWriteContext context) => JsonValue.Create(value);
    }

    private sealed class TextValue : IDataValue<string>
    {
        public string Expected => "text";

        public bool TryRead(JsonNode? node, DataReadContext context, out string value)
        {
            value = "";
            // A JSON null arrives as a null node and is refused, so text cannot be set to null
            // from a file.
            if (node is not JsonValue v || !v.TryGetValue<string>(out var s)) return false;
            value = s;
            return true;
        }

        /// <summary>
        /// Null is written as empty text, because JsonValue.Create would give a null node for it,
        /// which TryRead refuses.
        /// </summary>
        public JsonNode? Write(string value, DataWriteContext context) => JsonValue.Create(value ?? "");
    }

    private sealed class Vector2Value : IDataValue<Vector2>
    {
        public string Expected => "an array of 2 numbers";

        public bool TryRead(JsonNode? node, DataReadContext context, out Vector2 value)
        {
            value = default;
            // The count must match exactly: [1, 2, 3] is refused, not cut to two.
            if (!TryReadFloats(node, 2, out var f)) return false;
            value = new Vector2(f[0], f[1]);
            return true;
        }

        public JsonNode? Write(Vector2 value, DataWriteContext context) => Floats(value.X, value.Y);
    }

    private sealed class Vector3Value : IDataValue<Vector3>
    {
        public string Expected => "an array of 3 numbers";

        public bool TryRead(JsonNode? node, DataReadContext context, out Vector3 value)
        {
            value = default;
            if (!TryReadFloats(node, 3, out var f)) return false;
            value = new Vector3(f[0], f[1], f[2]);
            return true;
        }

        public JsonNode? Write(Vector3 value, DataWriteContext context) => Floats(value.X, value.Y, value.Z);
    }

    private sealed class RotationValue : IDataValue<Quaternion>
    {
        public string Expected => "an array of 3 angles in degrees";

        public bool TryRead(JsonNode? node, DataReadContext context, out Quaternion value)
        {
            value = Quaternion.Identity;
            if (!TryReadFloats(node, 3, out var f)) return false;
            value = Quat.Euler(f[0], f[1], f[2]);
            return true;
        }

        /// <summary>
        /// The angles are worked out anew from the quaternion, which stores an orientation and not
        /// the numbers it came from. The file may thus show other angles than were read: a turn of
        /// 370 degrees is the same orientation as one of 10.
        /// </summary>
        public JsonNode? Write(Quaternion value, DataWriteContext context)
        {
            var e = Quat.ToEuler(value);
            return Floats(e.X, e.Y, e.Z);
        }
    }

    private sealed class ColorValue : IDataValue<Color>
    {
        public string Expected => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";

        public bool TryRead(JsonNode? node, DataReadContext context, out Color value)
        {
            value = Mathematics.Color.White;
            // The '#' test comes first, so text in any other form never reaches TryParseHtml.
            // Color is qualified here because the plain name would mean the Color property of
            // DataValues.
            return node is JsonValue v && v.TryGetValue<string>(out var s) && s.StartsWith('#') && Mathematics.Color.TryParseHtml(s, out value);
        }

        public JsonNode? Write(Color value, DataWriteContext context) => JsonValue.Create(value.ToHtml());
    }

    private sealed class LayerMaskValue : IDataValue<int>
    {
        public string Expected => "a list of layer names";

        /// <summary>
        /// Each name sets one bit: layers 3 and 5 give 8 | 32 = 40. An empty list is valid and
        /// gives 0, and a repeated name changes nothing.
        /// </summary>
        public bool TryRead(JsonNode? node, DataReadContext context, out int value)
        {
            value = 0;
            if (node is not JsonArray arr) return false;
            foreach (var item in arr)
            {
                if (item is not JsonValue v || !v.TryGetValue<string>(out var name)) return false;
                var layer = context.World.Layers.NameToLayer(name);
                // One unknown name refuses the whole list; value may hold the bits of earlier
                // names by then, so it must not be used after false.
                if (layer < 0) return false;
                value |= 1 << layer;
            }
            return true;
        }

        public JsonNode? Write(int value, DataWriteContext context)
        {
            var arr = new JsonArray();
            // Covers all 32 bits of the int, the sign bit included, which is why the test is "not
            // 0" and not "above 0". Names come out in bit order, whatever their order was when
            // read.
            for (var i = 0; i < 32; i++)
            {
                if ((value & (1 << i)) == 0) continue;
                var name = context.World.Layers.LayerToName(i);
                // A set bit without a name is reported and left out; the other layers are still
                // written.
                if (name.Length == 0) context.Errors.Add($"layer {i.ToString(CultureInfo.InvariantCulture)} of a mask has no name");
                else arr.Add((JsonNode?)JsonValue.Create(name));
            }
            return arr;
        }
    }

    private sealed class EnumValue<T> : IDataValue<T> where T : struct, Enum
    {
        /// <summary>
        /// A static field of a generic class exists once per enum type, so the names are fetched
        /// once for each T.
        /// </summary>
        private static readonly string[] Names = System.Enum.GetNames<T>();

        public string Expected => "one of " + string.Join(", ", Names);

        public bool TryRead(JsonNode? node, DataReadContext context, out T value)
        {
            value = default;
            if (node is not JsonValue v || !v.TryGetValue<string>(out var s)) return false;
            // Exactly one member name: no numbers, no case folding, no combinations.
            if (Array.IndexOf(Names, s) < 0) return false;
            value = System.Enum.Parse<T>(s);
            return true;
        }

        public JsonNode? Write(T value, DataWriteContext context)
        {
            // A combination of flags that has no member of its own is not defined: with members 1
            // and 2 only, the value 3 is reported and null is written.
            if (System.Enum.IsDefined(value)) return JsonValue.Create(value.ToString());
            context.Errors.Add($"{Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)} is not a member of {typeof(T).Name}");
            return null;
        }
    }

    private sealed class RefValue<T> : IDataValue<T?> where T : class
    {
        public string Expected => $"an object id (of an object with {typeof(T).Name}) or null";

        public bool TryRead(JsonNode? node, DataReadContext context, out T? value)
        {
            value = null;
            // Null is a valid value that clears the reference; an unknown id, by contrast, is an
            // error.
            if (node == null) return true;
            if (node is not JsonValue v || !v.TryGetValue<string>(out var id)) return false;
            var go = context.Resolve(id);
            if (go == null) return false;
            value = Pick(go);
            // Also false when the object exists but has no T on it.
            return value != null;
        }

        /// <summary>
        /// Only the object's id is written, not which component on it was meant. IdOf belongs to
        /// the context: DataDocumentRefresher's version gives a node without an id a new one, so
        /// writing can change the document.
        /// </summary>
        public JsonNode? Write(T? value, DataWriteContext context)
        {
            if (value == null) return null;
            var go = value switch
            {
                GameObject g => g,
                Transform t => t.GameObject,
                Component c => c.IsAttached ? c.GameObject : null,
                _ => null,
            };
            var id = go == null ? null : context.IdOf(go);
            if (id == null) context.Errors.Add($"a reference to {value} points outside the document");
            return id == null ? null : JsonValue.Create(id);
        }

        /// <summary>
        /// GameObject and Transform are picked directly; for other types a component is looked up.
        /// The "as T" casts are needed because the compiler does not link T to the type just
        /// tested.
        /// </summary>
        private static T? Pick(GameObject go)
        {
            if (typeof(T) == typeof(GameObject)) return go as T;
            if (typeof(T) == typeof(Transform)) return go.Transform as T;
            return go.GetComponent<T>();
        }
    }

    private sealed class AssetValue<T>(Func<T, string?> pathOf) : IDataValue<T?> where T : class
    {
        public string Expected => $"the asset path of a {typeof(T).Name}, or null";

        public bool TryRead(JsonNode? node, DataReadContext context, out T? value)
        {
            value = null;
            if (node == null) return true;
            if (node is not JsonValue v || !v.TryGetValue<string>(out var path)) return false;
            // Reading the field loads the asset. The registry is told not to log a miss, since
            // false already makes the caller report a bad value.
            value = context.World.Assets.Load<T>(path, logMissing: false);
            return value != null;
        }

        public JsonNode? Write(T? value, DataWriteContext context)
        {
            if (value == null) return null;
            var path = pathOf(value);
            // Here null is written after an error, whereas a null value above is written as null
            // without one.
            if (path == null) context.Errors.Add($"{value} has no asset path");
            return path == null ? null : JsonValue.Create(path);
        }
    }

    private sealed class ArrayValue<T>(IDataValue<T> element) : IDataValue<T[]>
    {
        public string Expected => "an array of " + element.Expected;

        public bool TryRead(JsonNode? node, DataReadContext context, out T[] value)
        {
            value = [];
            if (node is not JsonArray arr) return false;
            var list = new T[arr.Count];
            for (var i = 0; i < arr.Count; i++)
            {
                // One bad element refuses the whole array, and value stays empty because list is
                // assigned only after the loop. Whether a null element is allowed is up to the
                // element kind: references accept it, numbers do not.
                if (!element.TryRead(arr[i], context, out list[i])) return false;
            }
            value = list;
            return true;
        }

        public JsonNode? Write(T[] value, DataWriteContext context)
        {
            var arr = new JsonArray();
            // A null array is written as an empty one. An element that writes null still takes its
            // place, so the others keep their index.
            foreach (var v in value ?? []) arr.Add(element.Write(v, context));
            return arr;
        }
    }

    private sealed class CheckedValue<T>(IDataValue<T> kind, Func<T, bool> accept, string expected) : IDataValue<T>
    {
        public string Expected => expected;

        /// <summary>
        /// accept runs only after kind has read the value. With IntIn(1, 8) a 9 is read and then
        /// refused, and value still holds 9, so callers must go by the result; DataField does, and
        /// leaves its field unchanged.
        /// </summary>
        public bool TryRead(JsonNode? node, DataReadContext context, out T value) => kind.TryRead(node, context, out value) && accept(value);

        /// <summary>
        /// The rule is not applied on writing, so a value set in code outside the range is written
        /// as it is and refused when read back.
        /// </summary>
        public JsonNode? Write(T value, DataWriteContext context) => kind.Write(value, context);
    }
}
