using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Velkaris.Engine.Templates;

/// <summary>
/// Copies a template object with its components and children, and resets a copy to its template later.
/// </summary>
/// <remarks>
/// What a copy carries, per component: public fields, public properties with a public setter, the contents of
/// public read-only lists, and non-public fields marked <see cref="TemplateFieldAttribute"/>; never what is marked
/// <see cref="NotCopiedAttribute"/>, delegates or events. Values are carried by kind: references to objects and
/// components inside the template point at their counterparts in the copy (others stay as they are); arrays, lists,
/// materials and <see cref="SerializableAttribute"/> classes are copied member by member; strings, values and other classes
/// (clips, controllers, physics materials: assets, see <see cref="SharedAssetAttribute"/>) are shared. This is the same
/// rule a component's own scene-building code follows: set public settings before the object wakes.
/// </remarks>
internal static class TemplateCopier
{
    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, Member[]> s_plans = new();

    public static GameObject Copy(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"The template '{template.Name}' is destroyed.", nameof(template));

        var link = new TemplateLink(template);
        var root = Build(template, link);
        root.Name = template.Name + "(Clone)";
        CopyAllValues(link);
        for (var i = 0; i < link.Objects.Count; i++)
        {
            var (src, dst) = link.Objects[i];
            dst.Transform.LocalPosition = src.Transform.LocalPosition;
            dst.Transform.LocalRotation = src.Transform.LocalRotation;
            dst.Transform.LocalScale = src.Transform.LocalScale;
        }
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (position is { } p) root.Transform.Position = p;
        else if (parent is null) root.Transform.Position = template.Transform.Position;
        if (rotation is { } r) root.Transform.Rotation = r;
        else if (parent is null) root.Transform.Rotation = template.Transform.Rotation;

        var instance = root.AddComponent<TemplateInstance>();
        instance.Link = link;
        // The copy woke nothing while it was built; now it takes the template's active state, waking in hierarchy order.
        root.SetActiveSelfSilently(false);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    /// <summary>Puts every carried value, name, tag, layer, enabled flag and child pose back as the template has them.</summary>
    public static void Reset(TemplateLink link)
    {
        if (link.Template.IsDestroyed) throw new InvalidOperationException("The template of this copy is destroyed.");
        // Settings such as a body's position write through to the transform; the root stays where the caller put it.
        var rootPosition = link.Objects[0].Copy.Transform.Position;
        CopyAllValues(link);
        for (var i = 0; i < link.Objects.Count; i++)
        {
            var (src, dst) = link.Objects[i];
            if (dst.IsDestroyed) continue;
            dst.Tag = src.Tag;
            dst.Layer = src.Layer;
            var t = dst.Transform;
            if (i == 0)
            {
                t.Position = rootPosition;
                t.LocalRotation = src.Transform.LocalRotation;
                t.LocalScale = src.Transform.LocalScale;
                continue;
            }
            dst.Name = src.Name;
            t.LocalPosition = src.Transform.LocalPosition;
            t.LocalRotation = src.Transform.LocalRotation;
            t.LocalScale = src.Transform.LocalScale;
            dst.SetActive(src.ActiveSelf);
        }
    }

    private static GameObject Build(GameObject src, TemplateLink link)
    {
        var dst = new GameObject(src.Name);
        // Built inactive so no component wakes before every value is in place.
        dst.SetActiveSelfSilently(false);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        link.Add(src, dst);
        AddComponents(src, dst, link);
        foreach (var child in src.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var c = Build(child.GameObject, link);
            c.Transform.SetParent(dst.Transform, worldPositionStays: false);
            c.SetActiveSelfSilently(child.GameObject.ActiveSelf);
        }
        return dst;
    }

    private static void AddComponents(GameObject src, GameObject dst, TemplateLink link)
    {
        var list = src.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || c is TemplateInstance || c.IsDestroyed) continue;
            var copy = dst.AddComponent(c.GetType());
            link.Map[c] = copy;
            link.Components.Add((c, copy));
        }
    }

    private static void CopyAllValues(TemplateLink link)
    {
        foreach (var (src, dst) in link.Components)
        {
            if (src.IsDestroyed || dst.IsDestroyed) continue;
            foreach (var m in PlanFor(src.GetType()))
            {
                try { m.Copy(src, dst, link); }
                catch (Exception e) when (e is TargetInvocationException or InvalidOperationException or NullReferenceException)
                {
                    EngineLog.LogError($"Template copy of {src.GetType().Name}.{m.Name} on '{src.Name}' failed: {(e.InnerException ?? e).Message}");
                }
            }
        }
    }

    private static Member[] PlanFor(Type type) => s_plans.GetOrAdd(type, BuildPlan);

    private static Member[] BuildPlan(Type type)
    {
        var members = new List<Member>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly && !IsList(f.FieldType)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(TemplateFieldAttribute))) continue;
                if (!seen.Add(f.Name)) continue;
                members.Add(IsPlainValue(f.FieldType) ? new DirectMember(f, t) : new FieldMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType) || p.IsDefined(typeof(NotCopiedAttribute))) continue;
                var settable = p.SetMethod is { IsPublic: true };
                if (!settable && !IsList(p.PropertyType)) continue;
                if (!seen.Add(p.Name)) continue;
                members.Add(settable && IsPlainValue(p.PropertyType) ? new DirectMember(p, t) : new PropertyMember(p, settable));
            }
        }
        return [.. members];
    }

    // Values and strings are carried as they are; copying them through a compiled assignment keeps a reset from
    // boxing every number, flag and vector of every component.
    private static bool IsPlainValue(Type t) => t.IsValueType || t == typeof(string);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private enum ValueKind { Value, Shared, List, ValueList, ValueArray, Serializable, Other }

    // How a value of each type is carried, worked out once: asking the type again at every reset would rebuild its
    // reflection data after each full collection, which lets such data go, and so allocate in a warm pool's reuse.
    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, ValueKind> s_kinds = new();

    private static ValueKind KindOf(Type type) => s_kinds.GetOrAdd(type, static t =>
        t.IsValueType ? ValueKind.Value
        : t.IsDefined(typeof(SharedAssetAttribute), true) ? ValueKind.Shared
        : IsList(t) ? (IsPlainValue(t.GetGenericArguments()[0]) ? ValueKind.ValueList : ValueKind.List)
        : t.IsArray && IsPlainValue(t.GetElementType()!) ? ValueKind.ValueArray
        : t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) is not null ? ValueKind.Serializable
        : ValueKind.Other);

    // Lists of values refill through their own element type: the list's untyped indexer would box every element.
    [ProcessWide("A cache of what a type's code looks like; it depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, Action<IList, IList>> s_valueListCopiers = new();

    private static Action<IList, IList> MakeValueListCopier(Type listType) =>
        typeof(TemplateCopier).GetMethod(nameof(CopyValueList), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Action<IList, IList>>();

    private static void CopyValueList<T>(IList from, IList to)
    {
        var src = (List<T>)from;
        var dst = (List<T>)to;
        var kept = Math.Min(dst.Count, src.Count);
        for (var i = 0; i < kept; i++) dst[i] = src[i];
        if (dst.Count > src.Count) dst.RemoveRange(src.Count, dst.Count - src.Count);
        for (var i = kept; i < src.Count; i++) dst.Add(src[i]);
    }

    /// <summary>The copy of <paramref name="value"/> for the instance, reusing <paramref name="existing"/> where it can.</summary>
    internal static object? CopyValue(object? value, object? existing, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string or Type: return value;
        }
        var type = value.GetType();
        var kind = KindOf(type);
        if (kind == ValueKind.Value) return value;
        if (value is Material mat)
        {
            if (existing is Material em && !ReferenceEquals(em, mat)) { em.CopyFrom(mat); return em; }
            return mat.Clone();
        }
        if (kind == ValueKind.Shared) return value;
        if (value is Array arr)
        {
            var target = existing is Array ea && ea.GetType() == type && ea.Length == arr.Length && !ReferenceEquals(ea, arr)
                ? ea
                : Array.CreateInstance(type.GetElementType()!, arr.Length);
            // Values and strings are carried as they are, so they are copied in one go, not boxed one by one.
            if (kind == ValueKind.ValueArray)
            {
                Array.Copy(arr, target, arr.Length);
                return target;
            }
            for (var i = 0; i < arr.Length; i++) target.SetValue(CopyValue(arr.GetValue(i), target.GetValue(i), map), i);
            return target;
        }
        if (kind == ValueKind.ValueList)
        {
            var target = existing is IList el && el.GetType() == type && !ReferenceEquals(el, value) ? el : (IList)Activator.CreateInstance(type)!;
            s_valueListCopiers.GetOrAdd(type, MakeValueListCopier)((IList)value, target);
            return target;
        }
        if (kind == ValueKind.List)
        {
            var src = (IList)value;
            var target = existing is IList el && el.GetType() == type && !ReferenceEquals(el, src) ? el : (IList)Activator.CreateInstance(type)!;
            // Reuse the elements already there, so a reset allocates nothing for lists of settings.
            var kept = Math.Min(target.Count, src.Count);
            for (var i = 0; i < kept; i++) target[i] = CopyValue(src[i], target[i], map);
            while (target.Count > src.Count) target.RemoveAt(target.Count - 1);
            for (var i = kept; i < src.Count; i++) target.Add(CopyValue(src[i], null, map));
            return target;
        }
        if (kind == ValueKind.Serializable)
        {
            var target = existing is not null && existing.GetType() == type && !ReferenceEquals(existing, value) ? existing : Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                f.SetValue(target, CopyValue(f.GetValue(value), f.GetValue(target), map));
            }
            return target;
        }
        return value;
    }

    private abstract class Member(string name)
    {
        public string Name { get; } = name;

        public abstract void Copy(Component src, Component dst, TemplateLink link);

        /// <summary>
        /// The value the copy gets for the template's <paramref name="value"/>: a carried instance is made once and
        /// refilled at each reset. The copy's present value is reused only when it is that instance, so a list or
        /// material the copy was handed in use (a route shared with others) is left as it is.
        /// </summary>
        protected object? Carry(object? value, object? present, Component dst, TemplateLink link)
        {
            var key = (dst, (object)this);
            var own = link.Owned.TryGetValue(key, out var made) ? made : present;
            var result = CopyValue(value, own, link.Map);
            if (result is not null && !ReferenceEquals(result, value) && result is not EngineObject && result is not string && !result.GetType().IsValueType)
                link.Owned[key] = result;
            return result;
        }
    }

    private sealed class FieldMember(FieldInfo field) : Member(field.Name)
    {
        public override void Copy(Component src, Component dst, TemplateLink link)
        {
            var value = Carry(field.GetValue(src), field.GetValue(dst), dst, link);
            if (!field.IsInitOnly) field.SetValue(dst, value);
        }
    }

    private sealed class DirectMember : Member
    {
        private readonly Action<Component, Component> _copy;

        public DirectMember(MemberInfo member, Type declaring) : base(member.Name)
        {
            var src = Expression.Parameter(typeof(Component), "src");
            var dst = Expression.Parameter(typeof(Component), "dst");
            var from = Expression.MakeMemberAccess(Expression.Convert(src, declaring), member);
            var to = Expression.MakeMemberAccess(Expression.Convert(dst, declaring), member);
            _copy = Expression.Lambda<Action<Component, Component>>(Expression.Assign(to, from), src, dst).Compile();
        }

        public override void Copy(Component src, Component dst, TemplateLink link)
        {
            // A setter that refuses the value is reported as a reflective set would be.
            try { _copy(src, dst); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException or NotSupportedException)
            {
                throw new TargetInvocationException(e);
            }
        }
    }

    private sealed class PropertyMember(PropertyInfo property, bool settable) : Member(property.Name)
    {
        public override void Copy(Component src, Component dst, TemplateLink link)
        {
            var value = Carry(property.GetValue(src), property.GetValue(dst), dst, link);
            if (settable) property.SetValue(dst, value);
        }
    }
}
