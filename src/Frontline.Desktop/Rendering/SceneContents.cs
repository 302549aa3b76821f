/*
 * Walks the world's object list once and sorts the enabled, drawable components of active objects
 * into lists by kind. Collect empties the previous result, fills the lists in object and then
 * component order, and finally orders the cameras by depth. The lists are reused between calls, so
 * a reader sees only the latest walk's contents and must not hold on to them across another
 * Collect.
 */
namespace Frontline.Desktop.Rendering;

/// <summary>What one frame draws, gathered in a single walk over the world's objects.</summary>
internal sealed class SceneContents
{
    /// <summary>
    /// Also holds static renderers not yet merged into a batch, so they are still drawn one by one.
    /// </summary>
    public readonly List<MeshRenderer> Dynamic = new(1024);
    public readonly List<MeshRenderer> Statics = new(1024);
    public readonly List<ParticleSystem> Particles = new(64);
    public readonly List<LineRenderer> Lines = new(64);
    public readonly List<Light> Points = new(32);
    public readonly List<Camera> Cameras = new(4);
    /// <summary>Walking agents (soldiers, drones): each casts a soft shadow blob at its feet.</summary>
    public readonly List<NavMeshAgent> Agents = new(32);
    public readonly List<SkinnedMeshRenderer> Skinned = new(32);
    public Light? Sun;
    /// <summary>
    /// Static renderers already in a batch; it falls short of Statics.Count exactly when HasPending
    /// is true.
    /// </summary>
    public int MergedSeen;
    public bool HasPending;

    public void Collect(World world, StaticBatches batches)
    {
        Dynamic.Clear(); Statics.Clear(); Particles.Clear(); Lines.Clear(); Points.Clear(); Cameras.Clear(); Agents.Clear(); Skinned.Clear();
        Sun = null; MergedSeen = 0; HasPending = false;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer r when r.Enabled && r.Mesh is not null && r.Material is not null:
                        if (r.IsStatic)
                        {
                            Statics.Add(r);
                            // The break leaves the switch, not the component loop: a merged
                            // renderer skips Dynamic, or it would be drawn twice.
                            if (batches.IsMerged(r)) { MergedSeen++; break; }
                            HasPending = true;
                        }
                        Dynamic.Add(r);
                        break;
                    case ParticleSystem p when p.Enabled && p.Count > 0: Particles.Add(p); break;
                    case LineRenderer l when l.Enabled && l.Positions.Length >= 2: Lines.Add(l); break;
                    case Light l when l.Enabled:
                        // The first enabled directional light in walk order wins, whatever its
                        // intensity; later ones are ignored.
                        if (l.Type == LightType.Directional) Sun ??= l;
                        else if (l.Intensity > 0 && l.Range > 0) Points.Add(l);
                        break;
                    case Camera cam when cam.Enabled: Cameras.Add(cam); break;
                    case NavMeshAgent a when a.Enabled: Agents.Add(a); break;
                    case SkinnedMeshRenderer s when s.Enabled && s.Mesh is not null && s.Material is not null: Skinned.Add(s); break;
                }
            }
        }
        // Insertion sort: stable (creation order between equal depths) and free of allocation for a handful of cameras.
        for (int i = 1; i < Cameras.Count; i++)
        {
            var cam = Cameras[i];
            int j = i - 1;
            // The strict comparison keeps ties in order: depths 0, 2, 0 shift only the 2, giving
            // 0, 0, 2.
            for (; j >= 0 && Cameras[j].Depth > cam.Depth; j--) Cameras[j + 1] = Cameras[j];
            Cameras[j + 1] = cam;
        }
    }
}
