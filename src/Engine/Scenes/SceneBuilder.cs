/*
 * Turns parsed scene data into live objects for SceneManager.LoadNow, which wakes the returned
 * roots afterwards. Build calls the recursive Make for each root spec, and Make fills two shared
 * lists: each component with its specs, which drives the later passes, and all objects, whose
 * building flag is cleared at the end. A SceneDataException from any pass destroys the collected
 * roots and is rethrown with the scene's name in front.
 */
using Lumeth.Engine.Core;
using Lumeth.Engine.Objects;
using Lumeth.Engine.Scenes.Data;

namespace Lumeth.Engine.Scenes;

/// <summary>
/// Makes a scene's objects from its data in three passes: objects and components, then field
/// bindings (so references may point forward), then the data checks. Nothing wakes meanwhile.
/// </summary>
internal static class SceneBuilder
{
    public static List<GameObject> Build(EngineContext context, SceneData data, Scene scene)
    {
        var made = new List<(Component Component, ComponentSpec Spec, ObjectSpec Owner)>();
        var all = new List<GameObject>();
        var roots = new List<GameObject>();
        try
        {
            foreach (var spec in data.Objects) roots.Add(Make(context, spec, scene, null, made, all));

            var resolver = new ObjectResolver(scene);
            var binder = new FieldBinder(context, resolver);
            foreach (var (component, spec, owner) in made)
            {
                var c = component;
                var s = spec;
                var where = Place.Of(() => $"{s.Source}: object '{c.gameObject.transform.Path}'");
                var set = binder.BindFields(component, spec.Fields, component.gameObject, where);
                RequiredFields.Check(context, component, set, where.Named(spec.TypeName));
            }
            // A separate loop, so a component's Bound runs only once the fields of all components
            // are set.
            foreach (var (component, spec, _) in made)
            {
                try
                {
                    component.Bound();
                }
                catch (Exception e) when (e is not SceneDataException)
                {
                    // For example, a Canvas with a reference height of 0 throws ArgumentException
                    // from Bound; wrapped here, it names its source, object and type, and reaches
                    // the catch below that destroys the roots.
                    throw new SceneDataException($"{spec.Source}: object '{component.gameObject.transform.Path}': {spec.TypeName}: {e.Message}", e);
                }
            }
        }
        catch (SceneDataException e)
        {
            foreach (var r in roots) context.Lifecycle.DestroyNow(r);
            throw new SceneDataException($"scene \"{data.Name}\": {e.Message}", e);
        }
        finally
        {
            // Runs on success and failure alike, and before LoadNow wakes the roots.
            foreach (var o in all) o.building = false;
        }
        return roots;
    }

    /// <summary>
    /// Adds a parent before its children, depth first, so made lists a root's components, then
    /// those of its first child's subtree; binding and Bound follow that order.
    /// </summary>
    private static GameObject Make(EngineContext context, ObjectSpec spec, Scene scene, GameObject? parent,
        List<(Component, ComponentSpec, ObjectSpec)> made, List<GameObject> all)
    {
        var obj = new GameObject(spec.Name, scene) { building = true };
        all.Add(obj);
        if (spec.Tag != null) obj.tag = spec.Tag;
        obj.SetActiveRaw(spec.Active);
        if (parent != null) obj.transform.SetParent(parent.transform, false);
        // A placement value missing from the data leaves the transform's own value untouched.
        if (spec.At is { } at) obj.transform.localPosition = at;
        if (spec.Rot is { } rot) obj.transform.localEulerAngles = rot;
        if (spec.Scale is { } sc) obj.transform.localScale = sc;
        foreach (var cs in spec.Components)
        {
            if (!context.Registry.TryGetComponentType(cs.TypeName, out var type))
                throw new SceneDataException($"{cs.Source}: object '{obj.transform.Path}': '{cs.TypeName}' is not a component type");
            made.Add((obj.AddComponent(type), cs, spec));
        }
        foreach (var child in spec.Children) Make(context, child, scene, obj, made, all);
        return obj;
    }
}
