using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A one-shot burst of small pictures flying out of the node's pivot: each <see cref="Play"/> spawns
/// <see cref="Count"/> child nodes with an image, sends them off inside a cone, pulls them with gravity and lets them
/// shrink and fade until their lifetime ends, when their nodes are destroyed. Playing again clears the previous
/// burst. The same seed gives the same bursts in the same order.</summary>
public sealed class ParticleBurst : Component, IFrameUpdate
{
    struct Particle
    {
        public Node Node;
        public Image Image;
        public Vector2 Position, Velocity;
        public float Age, Life, Spin, Alpha;
    }

    Particle[] _particles = Array.Empty<Particle>();
    int _live;
    int _seed;
    BurstRandom _rng = new(0);

    public int Count { get; set; } = 12;
    /// <summary>The particle picture; none means a soft round dot.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Seconds each particle lives, varied by up to ± LifetimeJitter × Lifetime.</summary>
    public float Lifetime { get; set; } = 0.6f;
    public float LifetimeJitter { get; set; } = 0.25f;
    public float SpeedMin { get; set; } = 250;
    public float SpeedMax { get; set; } = 600;
    /// <summary>Middle of the cone in degrees, counter-clockwise from +x (90 is straight up).</summary>
    public float Direction { get; set; } = 90;
    /// <summary>Opening of the cone in degrees; 360 sprays all around.</summary>
    public float Spread { get; set; } = 360;
    /// <summary>Acceleration in canvas units per second squared (y points up).</summary>
    public Vector2 Gravity { get; set; } = new(0, -1200);
    /// <summary>Share of the speed lost per second (0 keeps it all).</summary>
    public float Damping { get; set; }
    public float SizeMin { get; set; } = 20;
    public float SizeMax { get; set; } = 40;
    /// <summary>Scale a particle has shrunk to at the end of its life.</summary>
    public float EndScale { get; set; }
    public bool FadeOut { get; set; } = true;
    /// <summary>Each particle takes a colour between these two.</summary>
    public Color ColorA { get; set; } = Color.White;
    public Color ColorB { get; set; } = Color.White;
    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float Spin { get; set; }
    /// <summary>Plays by itself on its first update (or the first after being re-enabled or re-activated).</summary>
    public bool PlayOnStart { get; set; }

    public int Seed
    {
        get => _seed;
        set { _seed = value; _rng = new BurstRandom(value); }
    }

    public bool IsPlaying => _live > 0;
    public int LiveCount => _live;

    public void Play()
    {
        if (!IsAttached || Node.IsDestroyed) return;
        Stop();
        int n = Math.Clamp(Count, 0, 1000);
        if (_particles.Length < n) _particles = new Particle[n];
        var sprite = Sprite ?? SoftDot.Sprite;
        var anchor = Node.Pivot;    // children anchored at the pivot: anchored position is the offset from it
        float aspect = sprite.Width > 0 ? sprite.Height / sprite.Width : 1;
        for (int i = 0; i < n; i++)
        {
            float angle = (Direction + (_rng.Float() - 0.5f) * Spread) * MathF.PI / 180;
            float speed = _rng.Range(SpeedMin, SpeedMax);
            float life = Math.Max(0.01f, Lifetime * (1 + (_rng.Float() * 2 - 1) * LifetimeJitter));
            float size = _rng.Range(SizeMin, SizeMax);
            var color = Color.Lerp(ColorA, ColorB, _rng.Float());
            float spin = (_rng.Float() * 2 - 1) * Spin;

            var node = new Node("particle") { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = new Vector2(size, size * aspect) };
            var img = node.AddComponent<Image>();
            img.Sprite = sprite;
            img.Color = color;
            img.RaycastTarget = false;
            Node.AddChild(node);
            _particles[i] = new Particle
            {
                Node = node, Image = img, Life = life, Spin = spin, Alpha = color.A,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            };
        }
        _live = n;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop()
    {
        for (int i = 0; i < _live; i++)
        {
            _particles[i].Node.Destroy();
            _particles[i] = default;
        }
        _live = 0;
    }

    long _lastFrame = -10, _ownFrames;

    public void FrameUpdate(float dt)
    {
        long frame = EngineCore.CurrentOrNull?.Clock.FrameCount ?? ++_ownFrames;
        bool cameBack = frame - _lastFrame > 1;
        _lastFrame = frame;
        if (cameBack && PlayOnStart) { Play(); return; }
        if (_live == 0 || !(dt > 0)) return;

        float keep = Damping > 0 ? MathF.Exp(-Damping * dt) : 1;
        for (int i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life || p.Node.IsDestroyed)
            {
                p.Node.Destroy();
                _particles[i] = _particles[_live - 1];
                _particles[--_live] = default;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            float k = p.Age / p.Life;
            float s = 1 + (EndScale - 1) * k;
            p.Node.AnchoredPosition = p.Position;
            p.Node.LocalScale = new Vector3(s, s, 1);
            if (p.Spin != 0) p.Node.Rotation += p.Spin * dt;
            if (FadeOut) p.Image.Alpha = p.Alpha * (1 - k);
        }
    }

    protected override void OnDestroyed()
    {
        // the child nodes go with the burst's node
        Array.Clear(_particles);
        _live = 0;
    }
}
