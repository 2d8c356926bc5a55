namespace Cubefold.Platform;

/// <summary>
/// The rule of a manager that exists once per run: the first copy an engine makes takes the slot,
/// a later copy's scene object is destroyed and the slot keeps the first. <see cref="Claim"/> also
/// moves the first into the persistent scene, so it survives scene loads.
/// </summary>
public static class PersistentSingleton
{
    /// <summary>Takes the slot and survives scene loads; false for a later copy, whose set-up stops there.</summary>
    /// <param name="destroyAtOnce">The later copy goes at once instead of at the end of the frame (before its other components wake).</param>
    public static bool Claim<T>(EngineSlot<T?> slot, T self, bool destroyAtOnce = false)
        where T : Component
    {
        if (!KeepFirst(slot, self, destroyAtOnce))
        {
            return false;
        }
        self.Engine.Scenes.MakePersistent(self.SceneObject);
        return true;
    }

    /// <summary>The same rule for a component whose object is kept (or not) by something else.</summary>
    public static bool KeepFirst<T>(EngineSlot<T?> slot, T self, bool destroyAtOnce = false)
        where T : Component
    {
        var engine = self.Engine;
        var first = slot[engine];
        if (first.IsAlive() && first != self)
        {
            if (destroyAtOnce)
            {
                engine.DestroyImmediate(self.SceneObject);
            }
            else
            {
                engine.Destroy(self.SceneObject);
            }
            return false;
        }
        slot[engine] = self;
        return true;
    }
}
