/*
 * Poses the node tree under one root by reading each keyed property, evaluating its track against
 * that reading and writing the result back. Bind turns a clip's tracks into cached pairs of track
 * and node, which Sample and CaptureDefaults both walk, while Read and Write translate between a
 * node's property and the Vector4 that curves work on. Defaults must be captured before the first
 * Sample if RestoreDefaults is to bring back the unanimated pose.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Animation.Clips;

/// <summary>
/// Writes clips onto the node tree under a root: each track's path is found once per clip (and again
/// when its node was destroyed), so sampling in the frame does not search or allocate.
/// </summary>
public sealed class NodeClipSampler : IClipSampler
{
    private sealed class Binding(ClipTrack track, Node? node)
    {
        public readonly ClipTrack Track = track;
        /// <summary>
        /// Null while the path has no match; Sample replaces it after a new lookup.
        /// </summary>
        public Node? Node = node;
    }

    private readonly Node m_root;
    private readonly Dictionary<AnimationClip, Binding[]> m_bindings = new();
    /// <summary>
    /// Keyed by node and property rather than by clip, so clips that animate the same property
    /// share one remembered value.
    /// </summary>
    private readonly Dictionary<(Node, ClipProperty), Vector4> m_defaults = new();
    private HashSet<string>? m_reportedMissing;

    public NodeClipSampler(Node root)
    {
        m_root = root ?? throw new ArgumentNullException(nameof(root));
    }

    public void Sample(AnimationClip clip, float time, float weight = 1f)
    {
        foreach (var binding in Bind(clip))
        {
            var node = binding.Node;
            // An unresolved path is looked up again on each call, so a node added later starts to
            // animate without rebinding.
            if (node == null || node.IsDestroyed)
            {
                node = binding.Node = Resolve(binding.Track.Path);
                if (node == null) continue;
            }
            var track = binding.Track;
            var current = Read(node, track.Property);
            var value = track.Evaluate(time, current);
            // With a current x of 10, a keyed x of 30 and weight 0.25, x becomes 15. Unkeyed
            // components are equal on both sides and stay put. An inactive node keyed active stays
            // off until the weight reaches 0.5.
            if (weight < 1f) value = Vector4.Lerp(current, value, Math.Clamp(weight, 0f, 1f));
            Write(node, track.Property, track.Sprites, value);
        }
    }

    public void CaptureDefaults(AnimationClip clip)
    {
        foreach (var binding in Bind(clip))
        {
            if (binding.Node == null) continue;
            var key = (binding.Node, binding.Track.Property);
            // The first value wins: a later capture may run when a clip has already moved the
            // node, and must not overwrite the resting value.
            if (!m_defaults.ContainsKey(key)) m_defaults[key] = Read(binding.Node, binding.Track.Property);
        }
    }

    public void RestoreDefaults()
    {
        foreach (var ((node, property), value) in m_defaults)
        {
            // Without a sprite list, Write skips SpriteFrame entries, so the last picture stays.
            if (!node.IsDestroyed) Write(node, property, null, value);
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        // A changed track count is what triggers rebinding; a track swapped for another at the
        // same count keeps the old binding.
        if (m_bindings.TryGetValue(clip, out var bindings) && bindings.Length == clip.Tracks.Count) return bindings;
        bindings = new Binding[clip.Tracks.Count];
        for (int i = 0; i < bindings.Length; i++)
            bindings[i] = new Binding(clip.Tracks[i], Resolve(clip.Tracks[i].Path));
        m_bindings[clip] = bindings;
        return bindings;
    }

    private Node? Resolve(string path)
    {
        var node = path.Length == 0 ? m_root : m_root.Find(path);
        // Add returns true only for a path not yet in the set, which limits the warning to one per
        // path although Sample retries.
        if (node == null && (m_reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(path))
            EngineLog.Warning($"clip track path '{path}' not found under '{m_root.Path}'");
        return node;
    }

    /// <summary>
    /// Unused components are zero, and a missing graphic reads as opaque white. SpriteFrame has no
    /// readable index and yields zero, so a partial weight blends its index up from 0.
    /// </summary>
    private static Vector4 Read(Node node, ClipProperty property)
    {
        var rect = node.RectTransform;
        switch (property)
        {
            case ClipProperty.LocalPosition: return new Vector4(rect.LocalPosition, 0f);
            case ClipProperty.AnchoredPosition: return new Vector4(rect.AnchoredPosition, 0f, 0f);
            case ClipProperty.Scale: return new Vector4(rect.LocalScale, 0f);
            case ClipProperty.Rotation: return new Vector4(rect.LocalEulerAngles.Z, 0f, 0f, 0f);
            case ClipProperty.Alpha:
                var group = node.GetComponent<CanvasGroup>();
                if (group != null) return new Vector4(group.Alpha, 0f, 0f, 0f);
                return new Vector4(node.GetComponent<Graphic>()?.Alpha ?? 1f, 0f, 0f, 0f);
            case ClipProperty.Color:
                var c = node.GetComponent<Graphic>()?.Color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            case ClipProperty.Active: return new Vector4(node.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    private static void Write(Node node, ClipProperty property, IReadOnlyList<object>? sprites, Vector4 v)
    {
        var rect = node.RectTransform;
        switch (property)
        {
            case ClipProperty.LocalPosition:
                rect.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case ClipProperty.AnchoredPosition:
                rect.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case ClipProperty.Scale:
                rect.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case ClipProperty.Rotation:
                // Only z is keyed, so the x and y angles are carried over.
                var e = rect.LocalEulerAngles;
                rect.LocalEulerAngles = new Vector3(e.X, e.Y, v.X);
                break;
            case ClipProperty.Alpha:
                // Same precedence as in Read, so a captured alpha returns to the component it came
                // from.
                var group = node.GetComponent<CanvasGroup>();
                if (group != null) group.Alpha = v.X;
                else if (node.GetComponent<Graphic>() is { } g) g.Alpha = v.X;
                break;
            case ClipProperty.Color:
                if (node.GetComponent<Graphic>() is { } graphic) graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case ClipProperty.Active:
                bool active = v.X >= 0.5f;
                if (node.ActiveSelf != active) node.SetActive(active);
                break;
            case ClipProperty.SpriteFrame:
                // The cast drops the fraction: 2.9 shows sprite 2. An index outside the list
                // leaves the picture unchanged.
                int index = (int)v.X;
                if (sprites != null && index >= 0 && index < sprites.Count) SpriteFrames.Show(node, sprites[index]);
                break;
        }
    }
}
