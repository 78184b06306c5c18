using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured, coloured quads in window pixels and draws them in as few calls as the texture,
/// sampler and clip changes allow. Text glyphs arrive through the same path, so images and texts keep
/// their drawing order.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 4096;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState scissorOff = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private int quadCount;
    private XnaTexture? texture;
    private SamplerState sampler = SamplerState.LinearClamp;
    private Rectangle? clip;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1); indices[i + 4] = (short)(v + 3); indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Starts a frame drawn into a target of the given size (window pixels, top-left origin).</summary>
    public void Begin(int targetWidth, int targetHeight)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        GraphicsDevice.BlendState = BlendState.NonPremultiplied;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = scissorOff;
        clip = null;
        texture = null;
    }

    /// <summary>Limits what follows to a rectangle of window pixels, or lifts the limit with null.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (clip == rectangle) return;
        Flush();
        clip = rectangle;
        if (rectangle is { } r)
        {
            GraphicsDevice.ScissorRectangle = r;
            GraphicsDevice.RasterizerState = scissorOn;
        }
        else
        {
            GraphicsDevice.RasterizerState = scissorOff;
        }
    }

    public void SetSampler(SamplerState state)
    {
        if (ReferenceEquals(state, sampler)) return;
        Flush();
        sampler = state;
    }

    /// <summary>Adds a quad; corners in window pixels in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public void Add(XnaTexture quadTexture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(quadTexture, texture) || quadCount == MaxQuads)
        {
            Flush();
            texture = quadTexture;
        }
        int v = quadCount * 4;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        quadCount++;
    }

    public void Flush()
    {
        if (quadCount == 0 || texture == null) return;
        GraphicsDevice.SamplerStates[0] = sampler;
        effect.Texture = texture;
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        }
        quadCount = 0;
    }

    public void End()
    {
        Flush();
        SetClip(null);
    }

    public void Dispose()
    {
        effect.Dispose();
        scissorOn.Dispose();
        scissorOff.Dispose();
    }
}
