/*
 * Builds components for the shop tests without a scene, using reflection to fill their object
 * fields and to reach fields and methods by name.
 */
using Platform;
using Platform.Testing;

namespace Game.Tests.Shop;

internal static class ShopFixture
{
    /// <summary>Adds a component whose scene-object fields each get an object of their own name, on by default.</summary>
    public static T WithObjects<T>(Simulation sim, Action<T>? configure = null, Func<string, bool>? startsOn = null) where T : Component, new()
    {
        T c = null!;
        sim.Build(s =>
        {
            var host = s.Create(typeof(T).Name);
            c = new T();
            // Takes public fields, inherited ones included.
            foreach (var f in typeof(T).GetFields())
            {
                if (f.FieldType != typeof(SceneObject)) continue;
                var o = s.Create(f.Name, host);
                o.SetActive(startsOn?.Invoke(f.Name) ?? true);
                f.SetValue(c, o);
            }
            // Runs before the component is attached, so its start-up code already sees the filled
            // fields and any value set here, such as a price.
            configure?.Invoke(c);
            host.AddComponent(c);
        });
        return c;
    }

    public static SceneObject Obj(Component c, string field) => (SceneObject)c.GetType().GetField(field)!.GetValue(c)!;
    public static void Call(Component c, string method) => c.GetType().GetMethod(method)!.Invoke(c, null);
}
