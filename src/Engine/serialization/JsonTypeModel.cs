/*
 * Decides by reflection how a type maps to JSON and caches the answer as one shared model per
 * type. Of looks a type up or has Build classify it into a JsonKind; arrays and lists classify
 * their element type on the way. A record's fields are left out at that stage: the first call to
 * Fields or TryGetField runs ResolveFields, which wraps each usable field in a JsonField holding
 * the field type's own model. CreateInstance then supplies the empty object to fill.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace QuarantineNight.Engine.Serialization;

/// <summary>
/// The shape Build settled on. Only Enum, Array, List and some Unsupported models carry an
/// ElementType.
/// </summary>
internal enum JsonKind
{
    /// <summary>
    /// A field of this kind is dropped from its record without an error.
    /// </summary>
    Unsupported,
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Decimal,
    Char,
    String,
    Enum,
    Array,
    List,
    Record,
}

/// <summary>One serialized field of a record: public, instance, writable, of a supported type.</summary>
internal sealed class JsonField
{
    public JsonField(FieldInfo info, JsonTypeModel model)
    {
        Info = info;
        Model = model;
        Name = info.Name;
        Required = info.IsDefined(typeof(RequiredMemberAttribute));
    }

    public FieldInfo Info { get; }

    public string Name { get; }

    public JsonTypeModel Model { get; }

    /// <summary>Declared <c>required</c>: a text that leaves it out does not read.</summary>
    public bool Required { get; }
}

/// <summary>
/// What the serializer knows about a type, built once per type. Record fields are resolved on first
/// use so that a record may hold itself (a linked list of records) without looping here.
/// </summary>
internal sealed class JsonTypeModel
{
    private static readonly ConcurrentDictionary<Type, JsonTypeModel> Cache = new();

    /// <summary>
    /// Guards the one-time fill of the two members below. Of takes no gate, so asking for other
    /// models while holding this one cannot deadlock.
    /// </summary>
    private readonly object gate = new();
    private JsonField[]? fields;
    private Dictionary<string, JsonField>? byName;

    private JsonTypeModel(Type type, JsonKind kind, Type? elementType)
    {
        Type = type;
        Kind = kind;
        ElementType = elementType;
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    /// <summary>Element type of an array or list; the underlying type of an enumeration.</summary>
    public Type? ElementType { get; }

    /// <summary>
    /// Valid only where ElementType is set; on a scalar or record the null type makes the cache
    /// lookup throw. For an enumeration this is the model of its underlying integer.
    /// </summary>
    public JsonTypeModel Element => Of(ElementType!);

    /// <summary>
    /// Racing threads may both run Build for a type, but GetOrAdd hands them the same stored model,
    /// so the lazily filled fields are shared.
    /// </summary>
    public static JsonTypeModel Of(Type type) => Cache.GetOrAdd(type, static t => Build(t));

    /// <summary>
    /// Returns the cached array itself, so callers must not change it.
    /// </summary>
    public JsonField[] Fields
    {
        get
        {
            if (fields is null)
                ResolveFields();
            return fields!;
        }
    }

    public bool TryGetField(string name, out JsonField field)
    {
        if (byName is null)
            ResolveFields();
        return byName!.TryGetValue(name, out field!);
    }

    /// <summary>
    /// Private parameterless constructors count too. A struct comes back boxed, so its fields must
    /// be set through that box.
    /// </summary>
    public object CreateInstance()
    {
        try
        {
            return Activator.CreateInstance(Type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            // A constructor that throws arrives wrapped in TargetInvocationException, so the inner
            // message is the useful one.
            throw new JsonRecordException($"{Type.Name} cannot be created for reading: {e.InnerException?.Message ?? e.Message}", "", e);
        }
    }

    private void ResolveFields()
    {
        lock (gate)
        {
            // Another thread may have finished while this one waited for the gate.
            if (fields is not null)
                return;
            var list = new List<JsonField>();
            // Base class fields first, each class in declaration (metadata) order.
            var chain = new Stack<Type>();
            // Pushing from the derived type upwards makes the stack enumerate base first: for C :
            // B : A the order is A, B, C.
            for (Type? t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                chain.Push(t);
            foreach (Type t in chain)
            {
                FieldInfo[] declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
                // Reflection promises no order for GetFields, so sorting by token keeps the output
                // order stable.
                Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (FieldInfo f in declared)
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute)))
                        continue;
                    // For a field of the record's own type this returns the cached model without
                    // touching its fields, which ends the recursion.
                    JsonTypeModel m = Of(f.FieldType);
                    if (m.Kind == JsonKind.Unsupported)
                        continue;
                    list.Add(new JsonField(f, m));
                }
            }
            var map = new Dictionary<string, JsonField>(list.Count, StringComparer.Ordinal);
            // When a derived class hides a base field of the same name, both stay in the list, but
            // the later, derived one wins the name lookup.
            foreach (JsonField f in list)
                map[f.Name] = f;
            byName = map;
            fields = list.ToArray();
        }
    }

    private static JsonTypeModel Build(Type t)
    {
        // Must come before the record test, which would otherwise accept an enumeration as a plain
        // value type.
        if (t.IsEnum)
            return new JsonTypeModel(t, JsonKind.Enum, Enum.GetUnderlyingType(t));
        if (t == typeof(bool)) return new JsonTypeModel(t, JsonKind.Bool, null);
        if (t == typeof(sbyte)) return new JsonTypeModel(t, JsonKind.SByte, null);
        if (t == typeof(byte)) return new JsonTypeModel(t, JsonKind.Byte, null);
        if (t == typeof(short)) return new JsonTypeModel(t, JsonKind.Int16, null);
        if (t == typeof(ushort)) return new JsonTypeModel(t, JsonKind.UInt16, null);
        if (t == typeof(int)) return new JsonTypeModel(t, JsonKind.Int32, null);
        if (t == typeof(uint)) return new JsonTypeModel(t, JsonKind.UInt32, null);
        if (t == typeof(long)) return new JsonTypeModel(t, JsonKind.Int64, null);
        if (t == typeof(ulong)) return new JsonTypeModel(t, JsonKind.UInt64, null);
        if (t == typeof(float)) return new JsonTypeModel(t, JsonKind.Single, null);
        if (t == typeof(double)) return new JsonTypeModel(t, JsonKind.Double, null);
        if (t == typeof(decimal)) return new JsonTypeModel(t, JsonKind.Decimal, null);
        if (t == typeof(char)) return new JsonTypeModel(t, JsonKind.Char, null);
        if (t == typeof(string)) return new JsonTypeModel(t, JsonKind.String, null);
        if (t.IsArray)
        {
            Type e = t.GetElementType()!;
            // One dimension and no directly nested arrays: int[] passes, int[,] and int[][] do
            // not.
            bool ok = t.GetArrayRank() == 1 && !e.IsArray && Of(e).Kind != JsonKind.Unsupported;
            return new JsonTypeModel(t, ok ? JsonKind.Array : JsonKind.Unsupported, e);
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type e = t.GetGenericArguments()[0];
            // List<int> passes; List<int[]> and List<List<int>> do not.
            bool ok = !e.IsArray && !IsList(e) && Of(e).Kind != JsonKind.Unsupported;
            return new JsonTypeModel(t, ok ? JsonKind.List : JsonKind.Unsupported, e);
        }
        return new JsonTypeModel(t, IsRecord(t) ? JsonKind.Record : JsonKind.Unsupported, null);
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    // Plain records only: scene objects, components and templates are references into the world,
    // not data, and are left out as the editor's own serializer leaves them.
    private static bool IsRecord(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsByRef || t.IsAbstract || t.IsInterface || t.IsGenericTypeDefinition)
            return false;
        // The && binds tighter than ||, so generic classes are refused while generic structs go on
        // to the later tests.
        if (t == typeof(object) || typeof(Delegate).IsAssignableFrom(t) || t.IsGenericType && !t.IsValueType)
            return false;
        if (typeof(Component).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t)
            || typeof(Transform).IsAssignableFrom(t) || typeof(Template).IsAssignableFrom(t))
            return false;
        // Keeps out library structs such as DateTime, which would otherwise pass as records with
        // no fields to write.
        if (t.Namespace is { } ns && ns.StartsWith("System", StringComparison.Ordinal))
            return false;
        // Matches what CreateInstance can build: a struct needs no constructor, a class needs a
        // parameterless one of any visibility.
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }
}
