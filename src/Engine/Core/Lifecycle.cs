namespace OreHaul.Engine;

/// <summary>
/// Runs Awake, OnEnable and OnDisable when components and objects of a live scene change state, and
/// tells the player loop which behaviours join or leave its lists. Hook exceptions are logged, never
/// propagated, so one faulty component cannot stop the others.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Awakens and enables one component just added to an active object of a live scene.</summary>
    public static void Awaken(Component c)
    {
        if (c is not Behaviour b) return;
        AwakeOnce(b);
        if (b.enabled && !b.isDestroyed) Enable(b);
    }

    /// <summary>Makes a whole hierarchy live: Awake then OnEnable per component, parents before children.</summary>
    public static void ActivateHierarchy(GameObject root)
    {
        if (!root.activeInHierarchy) return;
        Walk(root);

        static void Walk(GameObject go)
        {
            if (!go.activeSelf || go.isDestroyed) return;
            // Index loops: a hook may add components or children while we walk.
            for (int i = 0; i < go.components.Count; i++)
            {
                if (go.components[i] is not Behaviour b || b.isDestroyed) continue;
                AwakeOnce(b);
                if (b.enabled && !b.inLoop && go.activeInHierarchy) Enable(b);
            }
            var t = go.transform;
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject);
        }
    }

    public static void HierarchyActivationChanged(GameObject go, bool active)
    {
        if (active) ActivateHierarchy(go);
        else DeactivateHierarchy(go);
    }

    /// <summary>OnDisable for every enabled behaviour in the hierarchy, and their coroutines stop.</summary>
    public static void DeactivateHierarchy(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour b)
            {
                if (b.inLoop) Disable(b);
                PlayerLoop.current.coroutines.StopAll(b);
            }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) DeactivateHierarchy(child);
        }
    }

    public static void EnabledChanged(Behaviour b)
    {
        if (!b.isAttached || b.isDestroyed || !b.gameObject.owner.isLive || !b.gameObject.activeInHierarchy) return;
        if (b.enabled)
        {
            AwakeOnce(b);
            if (!b.inLoop) Enable(b);
        }
        else if (b.inLoop) Disable(b);
    }

    private static void AwakeOnce(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        try { b.Awake(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Enable(Behaviour b)
    {
        b.inLoop = true;
        PlayerLoop.current.Reconcile(b);
        b.EngineEnable();
        try { b.OnEnable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void Disable(Behaviour b)
    {
        b.inLoop = false;
        PlayerLoop.current.Reconcile(b);
        try { b.OnDisable(); }
        catch (Exception e) { Debug.LogException(e); }
        b.EngineDisable();
    }

    /// <summary>OnDisable (if enabled) and OnDestroy of one behaviour that is going away.</summary>
    public static void Destroyed(Behaviour b)
    {
        if (b.inLoop) Disable(b);
        PlayerLoop.current.coroutines.StopAll(b);
        if (b.awoken)
        {
            try { b.OnDestroy(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
