using Snapshots.Engine.Scene;

namespace Snapshots.Game.General;

/// <summary>
/// A component that exists once: <see cref="Instance"/> finds it in the loaded scenes or creates
/// it on a persistent object of its own. Once the application quits, or a created instance is
/// destroyed, it is gone for the rest of the run and <see cref="Instance"/> gives nothing.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly object m_Lock = new();
    private static bool m_ShuttingDown;
    private static bool m_IsInScene = true;
    private static T? m_Instance;

    // Each world is a run of its own (tests start many); what an earlier world left behind does not count.
    private static World? m_World;

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            lock (m_Lock)
            {
                if (!ReferenceEquals(m_World, world))
                {
                    m_World = world;
                    m_ShuttingDown = false;
                    m_IsInScene = true;
                    m_Instance = null;
                }

                if (m_ShuttingDown)
                {
                    world.Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed. Returning null.");
                    return null;
                }

                if (m_Instance is null)
                {
                    m_Instance = world.FindObjectOfType<T>();
                }

                if (m_Instance is null)
                {
                    var holder = world.CreateObject($"{typeof(T).FullName} (Singleton)");
                    m_Instance = holder.AddComponent<T>();
                    m_IsInScene = false;
                    world.MakePersistent(holder);
                }

                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        lock (m_Lock)
        {
            if (ReferenceEquals(m_World, World))
            {
                m_ShuttingDown = true;
            }
        }
    }

    protected override void OnDestroyed()
    {
        lock (m_Lock)
        {
            if (!ReferenceEquals(m_Instance, this))
            {
                return;
            }

            if (m_IsInScene)
            {
                m_Instance = null;
            }
            else
            {
                m_ShuttingDown = true;
            }
        }
    }
}
