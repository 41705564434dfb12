using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>Scrolls its renderer's main texture by a speed in texture units per second (a ticker, running water).</summary>
public sealed class AnimatedUVs : Behaviour
{
    public float speedY = 0.5f;
    public float speedx;

    float offsetx, offsety;
    Material? material;

    protected override void Start()
    {
        var rend = GetComponent<MeshRenderer>();
        if (rend == null) return;
        rend.Material ??= new Material();
        material = rend.Material;
    }

    protected override void Update()
    {
        if (material == null) return;
        offsetx += Clock.DeltaTime * speedx;
        offsety += Clock.DeltaTime * speedY;
        material.SetTextureOffset("_MainTex", new Vector2(offsetx, offsety));
    }
}
