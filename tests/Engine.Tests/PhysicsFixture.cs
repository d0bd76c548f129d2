/*
 * Sets up physics scenes and captures the contact events they produce, so a test can state its
 * geometry in one line. Shape turns a text description into an object with a collider, Body can
 * add a rigid body to it, and Record attaches a Recorder. The host then calls the Recorder's
 * handlers as it steps, and the test reads Log, Collisions or Take afterwards.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

/// <summary>Builds physics scenes from short shape descriptions ("sphere 0.5", "box 2 2 2", "capsule 0.5 2 X").</summary>
static class PhysicsFixture
{
    public const float Dt = 0.1f;

    /// <summary>
    /// The first word of shape picks the collider and the rest are its sizes, so "capsule 0.5 2 X"
    /// has radius 0.5, height 2 and lies along X. Without a fourth word a capsule stands along Y.
    /// An unknown first word throws ArgumentException.
    /// </summary>
    public static GameObject Shape(GameHost host, string name, string shape, Vector3 position, float yaw = 0f, float scale = 1f,
        bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var go = host.CreateObject(name);
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        var parts = shape.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Invariant parsing keeps "0.5" one half on machines whose culture writes a decimal comma.
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        Collider c = parts[0] switch
        {
            "sphere" => go.AddComponent(new SphereCollider { Radius = F(1) }),
            "box" => go.AddComponent(new BoxCollider { Size = new Vector3(F(1), F(2), F(3)) }),
            "capsule" => go.AddComponent(new CapsuleCollider
            {
                Radius = F(1), Height = F(2),
                Direction = parts.Length > 3 ? Enum.Parse<CapsuleAxis>(parts[3]) : CapsuleAxis.Y,
            }),
            _ => throw new ArgumentException(shape),
        };
        c.IsTrigger = trigger;
        return go;
    }

    public static Vector3 V(string xyz)
    {
        var p = xyz.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    /// <summary>A moving body that ignores gravity, so tests see only what they push.</summary>
    public static Rigidbody Body(GameObject go, float mass = 1f)
    {
        var rb = go.AddComponent(new Rigidbody { Mass = mass, UseGravity = false });
        return rb;
    }

    public static Recorder Record(GameObject go, string? onlyTag = null) => go.AddComponent(new Recorder { OnlyTag = onlyTag });
}

/// <summary>Writes every contact event it gets as "kind:other".</summary>
sealed class Recorder : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public string? OnlyTag;
    public readonly List<string> Log = new();
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// A null OnlyTag lets contacts through whatever their tag; otherwise the other collider must
    /// carry that tag.
    /// </summary>
    bool Wanted(Collider other) => OnlyTag is null || other.CompareTag(OnlyTag);

    public void OnTriggerEnter(Collider other) { if (Wanted(other)) Log.Add("enter:" + other.Name); }
    public void OnTriggerStay(Collider other) { if (Wanted(other)) Log.Add("stay:" + other.Name); }
    public void OnTriggerExit(Collider other) { if (Wanted(other)) Log.Add("exit:" + other.Name); }

    public void OnCollisionEnter(Collision c)
    {
        if (!Wanted(c.Collider)) return;
        Log.Add("hit:" + c.Collider.Name);
        Collisions.Add(c);
    }

    public void OnCollisionExit(Collision c) { if (Wanted(c.Collider)) Log.Add("part:" + c.Collider.Name); }

    /// <summary>
    /// Returns the events since the last Take. The copy is needed because Log is cleared in place;
    /// Collisions is left as it was and goes on growing.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Log);
        Log.Clear();
        return copy;
    }
}
