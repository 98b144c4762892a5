using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The UI's triangles for one frame, written into one vertex and one index array and sent to the GPU in a
/// single upload, then drawn as one draw per run of texture and clip. Shapes come in as rlgl-style quads
/// (four corners, split 0-1-2 / 0-2-3 as rlgl splits them), so a frame draws the same triangles in the same
/// order either way. A corner equal to one of the last few used is shared rather than repeated, and a
/// triangle with two shared corners (a fan's doubled corner) covers nothing and is left out: under software
/// GL every vertex and triangle costs, and a fan or a feather band shares most of its corners.
/// <para>
/// With <see cref="Retained"/> the UI is kept in a layer of its own, composited over the 3D view each frame,
/// and only the part round graphics whose triangles, textures or clips changed since the last frame is
/// drawn again: a screen where one button pulses redraws that button. <see cref="Immediate"/> sends every
/// corner through rlgl's own batch instead, vertex by vertex: the path the bench measures against.
/// </para>
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // Any depth inside the clip volume: the UI draws without a depth test.
    private const float Depth = -0.5f;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Indices are 16-bit (rlgl draws elements as unsigned shorts): vertices go in segments of this many,
    // each drawn with the attributes pointed at its first vertex.
    private const int SegmentSize = 65536;
    private const int Recent = 4;

    // Side of the squares the layer is laid over the window in.
    private const int Tile = 32;

    private readonly Texture2D white;
    private readonly float whiteU;
    private readonly float whiteV;
    private readonly int[] recent = new int[Recent];
    private readonly int[] quad = new int[4];
    private Frame now = new();
    private Frame before = new();
    private int segmentBase;
    private int recentCount;
    private int corner;
    private bool inItem;
    private RlColor color;
    private uint texture;
    private bool clipOn;
    private ClipBox clip;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vboBytes;
    private int eboBytes;
    private RenderTexture2D layer;
    private bool hasLayer;
    private bool layerValid;
    private bool immediate;
    private bool[] tiles = [];
    private bool retained;

    public UiBatch()
    {
        white = RL.GetShapesTexture();
        Rectangle r = RL.GetShapesTextureRectangle();
        whiteU = (r.X + r.Width * 0.5f) / white.Width;
        whiteV = (r.Y + r.Height * 0.5f) / white.Height;
    }

    /// <summary>Every corner through rlgl's immediate calls, as the renderer drew before it had this batch.</summary>
    public bool Immediate
    {
        get => immediate;
        set
        {
            immediate = value;
            layerValid = false;
        }
    }

    /// <summary>
    /// Keep the UI in a layer and redraw only what changed. The layer has no multisampling, so windows that
    /// have it draw the UI straight to the window.
    /// </summary>
    public bool Retained
    {
        get => retained;
        set
        {
            retained = value;
            layerValid = false;
        }
    }

    /// <summary>GPU draws last frame (texture, clip or segment changes).</summary>
    public int Draws { get; private set; }

    /// <summary>Corners sent last frame.</summary>
    public int Corners { get; private set; }

    /// <summary>Vertices and triangles built last frame (the batched path only).</summary>
    public int Vertices => now.VertexCount;

    public int Triangles => now.IndexCount / 3;

    /// <summary>Window pixels drawn again last frame on the retained path (the whole window when it all changed).</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Texture coordinates of a white texel in the texture of the current shape.</summary>
    public float FlatU => whiteU;

    public float FlatV => whiteV;

    public void BeginFrame()
    {
        (now, before) = (before, now);
        now.Reset();
        segmentBase = 0;
        recentCount = 0;
        corner = 0;
        Corners = 0;
        Draws = 0;
        RedrawnPixels = 0;
        texture = uint.MaxValue;
        clipOn = false;
        if (Immediate)
            Rlgl.DrawRenderBatchActive();
    }

    /// <summary>What follows, up to <see cref="EndItem"/>, is one graphic (the key a retained frame matches it by).</summary>
    public void BeginItem(object key)
    {
        if (Immediate)
            return;
        now.StartItem(key);
        inItem = true;
        // Items share no corners, so an item's indices follow from its own vertices.
        recentCount = 0;
    }

    public void EndItem()
    {
        if (Immediate || !inItem)
            return;
        now.EndItem();
        inItem = false;
    }

    /// <summary>The next quads sample <paramref name="tex"/>.</summary>
    public void Begin(Texture2D tex, int corners) => Begin(tex.Id, corners);

    /// <summary>The next quads are flat colour (they sample a white texel at <see cref="FlatU"/>, <see cref="FlatV"/>).</summary>
    public void BeginFlat(int corners) => Begin(white.Id, corners);

    private void Begin(uint id, int corners)
    {
        if (Immediate)
        {
            if (id != texture)
                Draws++;
            texture = id;
            Rlgl.SetTexture(id);
            Rlgl.CheckRenderBatchLimit(corners);
            Rlgl.Begin(DrawMode.Quads);
            return;
        }
        if (id != texture)
        {
            texture = id;
            StartRun();
        }
        if (inItem)
            now.Mix(HashCode.Combine(id, clipOn, clip));
    }

    public void End()
    {
        if (Immediate)
            Rlgl.End();
        corner = 0;
    }

    public void Color(RlColor c)
    {
        color = c;
        if (Immediate)
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>One corner of a quad, in window pixels.</summary>
    public void Corner(float x, float y, float u, float v)
    {
        Corners++;
        if (Immediate)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(x, y);
            return;
        }
        if (corner == 0)
            Reserve();
        quad[corner++] = Share(new UiVertex(x, y, u, v, color));
        if (corner < 4)
            return;
        corner = 0;
        Triangle(quad[0], quad[1], quad[2]);
        Triangle(quad[0], quad[2], quad[3]);
    }

    /// <summary>
    /// An upright texture rectangle, corners in the order top-left, bottom-left, bottom-right, top-right, with
    /// (u0, v0) at the top-left: a glyph or a plain sprite, which shares no corner with what came before.
    /// </summary>
    public void Rect(System.Numerics.Vector2 tl, System.Numerics.Vector2 bl, System.Numerics.Vector2 br, System.Numerics.Vector2 tr, float u0, float v0, float u1, float v1)
    {
        if (Immediate)
        {
            Corner(tl.X, tl.Y, u0, v0);
            Corner(bl.X, bl.Y, u0, v1);
            Corner(br.X, br.Y, u1, v1);
            Corner(tr.X, tr.Y, u1, v0);
            return;
        }
        Corners += 4;
        Reserve();
        UiVertex[] vs = now.Vertices;
        int n = now.VertexCount;
        vs[n] = new UiVertex(tl.X, tl.Y, u0, v0, color);
        vs[n + 1] = new UiVertex(bl.X, bl.Y, u0, v1, color);
        vs[n + 2] = new UiVertex(br.X, br.Y, u1, v1, color);
        vs[n + 3] = new UiVertex(tr.X, tr.Y, u1, v0, color);
        now.VertexCount = n + 4;
        // The next shape shares nothing with these corners.
        recentCount = 0;
        ushort[] ix = now.Indices;
        int k = now.IndexCount, b = n - segmentBase;
        ix[k] = (ushort)b;
        ix[k + 1] = (ushort)(b + 1);
        ix[k + 2] = (ushort)(b + 2);
        ix[k + 3] = (ushort)b;
        ix[k + 4] = (ushort)(b + 2);
        ix[k + 5] = (ushort)(b + 3);
        now.IndexCount = k + 6;
        now.Runs[now.RunCount - 1].Count += 6;
    }

    /// <summary>Room for one more quad in the arrays and in the current segment.</summary>
    private void Reserve()
    {
        now.Reserve(4, 6);
        if (now.VertexCount + 4 - segmentBase > SegmentSize)
        {
            segmentBase = now.VertexCount;
            recentCount = 0;
            StartRun();
        }
    }

    /// <summary>The index of an equal vertex among the last few used, else of a new one.</summary>
    private int Share(in UiVertex p)
    {
        UiVertex[] vs = now.Vertices;
        for (int k = 0; k < recentCount; k++)
        {
            int at = recent[k];
            if (!vs[at].Same(p))
                continue;
            for (; k > 0; k--)
                recent[k] = recent[k - 1];
            recent[0] = at;
            return at;
        }
        int added = now.VertexCount++;
        vs[added] = p;
        int last = Math.Min(recentCount, Recent - 1);
        for (int k = last; k > 0; k--)
            recent[k] = recent[k - 1];
        recent[0] = added;
        recentCount = last + 1;
        return added;
    }

    private void Triangle(int a, int b, int c)
    {
        if (a == b || b == c || a == c)
            return;
        ushort[] ix = now.Indices;
        int n = now.IndexCount;
        ix[n] = (ushort)(a - segmentBase);
        ix[n + 1] = (ushort)(b - segmentBase);
        ix[n + 2] = (ushort)(c - segmentBase);
        now.IndexCount = n + 3;
        now.Runs[now.RunCount - 1].Count += 3;
    }

    /// <summary>Clips what follows to a window rectangle (in pixels, y down), or stops clipping.</summary>
    public void SetClip(bool on, int x, int y, int w, int h)
    {
        var box = new ClipBox(x, y, w, h);
        if (on == clipOn && (!on || box == clip))
            return;
        if (Immediate)
        {
            Rlgl.DrawRenderBatchActive();
            if (clipOn)
                RL.EndScissorMode();
            if (on)
                RL.BeginScissorMode(x, y, w, h);
        }
        clipOn = on;
        clip = box;
        if (!Immediate)
            StartRun();
    }

    private void StartRun() => now.StartRun(texture, segmentBase, clipOn, clip);

    /// <summary>
    /// Draws what the frame collected into a window of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. On the retained path the layer is brought up to date and, unless <paramref name="composite"/>
    /// is false (the caller lays it over the 3D view later with <see cref="Composite"/>), laid over the window.
    /// </summary>
    public void EndFrame(int width, int height, bool composite = true)
    {
        if (Immediate)
        {
            if (clipOn)
            {
                Rlgl.DrawRenderBatchActive();
                RL.EndScissorMode();
            }
            clipOn = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            return;
        }
        if (!Retained)
        {
            if (now.IndexCount > 0)
            {
                Upload();
                DrawAll(height, null);
            }
            return;
        }
        if (!hasLayer || layer.Texture.Width != width || layer.Texture.Height != height)
        {
            if (hasLayer)
                RL.UnloadRenderTexture(layer);
            layer = RL.LoadRenderTexture(width, height);
            hasLayer = true;
            layerValid = false;
        }
        ClipBox? dirty = layerValid ? Changes(width, height) : new ClipBox(0, 0, width, height);
        layerValid = true;
        if (dirty is { } d)
        {
            RedrawnPixels = (long)d.W * d.H;
            Upload();
            RL.BeginTextureMode(layer);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(d.X, height - (d.Y + d.H), d.W, d.H);
            RL.ClearBackground(new RlColor(0, 0, 0, 0));
            Rlgl.DisableScissorTest();
            if (d.W == width && d.H == height)
                DrawAll(height, null);
            else
                DrawAll(height, d);
            RL.EndTextureMode();
        }
        if (composite)
            Composite(width, height);
    }

    /// <summary>
    /// Lays the layer over the window, tile rows at a time and only over tiles some graphic reaches: under
    /// software GL the layer's empty parts would cost as much as its full ones.
    /// </summary>
    public void Composite(int width, int height)
    {
        if (!hasLayer || Immediate || !Retained)
            return;
        int cols = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        if (tiles.Length < cols * rows)
            tiles = new bool[cols * rows];
        Array.Clear(tiles, 0, cols * rows);
        for (int i = 0; i < now.ItemCount; i++)
        {
            ref Item it = ref now.Items[i];
            if (it.X1 < it.X0)
                continue;
            int c0 = Math.Max(0, it.X0 / Tile), c1 = Math.Min(cols - 1, (it.X1 - 1) / Tile);
            int r0 = Math.Max(0, it.Y0 / Tile), r1 = Math.Min(rows - 1, (it.Y1 - 1) / Tile);
            if (c0 > c1)
                continue;
            for (int r = r0; r <= r1; r++)
                Array.Fill(tiles, true, r * cols + c0, c1 - c0 + 1);
        }
        // The layer holds colour already multiplied by its coverage: "over" the 3D view is one + (1 - alpha).
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(layer.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float iw = 1f / width, ih = 1f / height;
        for (int r = 0; r < rows; r++)
        {
            int y0 = r * Tile, y1 = Math.Min(height, y0 + Tile);
            for (int c = 0; c < cols; c++)
            {
                if (!tiles[r * cols + c])
                    continue;
                int start = c;
                while (c + 1 < cols && tiles[r * cols + c + 1])
                    c++;
                int x0 = start * Tile, x1 = Math.Min(width, (c + 1) * Tile);
                Rlgl.CheckRenderBatchLimit(4);
                // Render textures are stored bottom-up: window row y is texture row height - y.
                Rlgl.TexCoord2f(x0 * iw, 1f - y0 * ih);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(x0 * iw, 1f - y1 * ih);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(x1 * iw, 1f - y1 * ih);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(x1 * iw, 1f - y0 * ih);
                Rlgl.Vertex2f(x1, y0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
    }

    /// <summary>
    /// The window area round graphics that differ from last frame (their old and new places), null when
    /// nothing changed; the whole window when the list of graphics itself changed.
    /// </summary>
    private ClipBox? Changes(int width, int height)
    {
        if (now.ItemCount != before.ItemCount)
            return new ClipBox(0, 0, width, height);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int i = 0; i < now.ItemCount; i++)
        {
            ref Item a = ref now.Items[i];
            ref Item b = ref before.Items[i];
            if (!ReferenceEquals(now.Keys[i], before.Keys[i]))
                return new ClipBox(0, 0, width, height);
            if (a.Hash == b.Hash && a.V1 - a.V0 == b.V1 - b.V0 && a.I1 - a.I0 == b.I1 - b.I0
                && MemoryMarshal.AsBytes(now.Vertices.AsSpan(a.V0, a.V1 - a.V0)).SequenceEqual(MemoryMarshal.AsBytes(before.Vertices.AsSpan(b.V0, b.V1 - b.V0))))
                continue;
            Extend(a, ref x0, ref y0, ref x1, ref y1);
            Extend(b, ref x0, ref y0, ref x1, ref y1);
        }
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        return x1 > x0 && y1 > y0 ? new ClipBox(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static void Extend(in Item e, ref int x0, ref int y0, ref int x1, ref int y1)
    {
        if (e.X1 < e.X0)
            return;
        x0 = Math.Min(x0, e.X0);
        y0 = Math.Min(y0, e.Y0);
        x1 = Math.Max(x1, e.X1);
        y1 = Math.Max(y1, e.Y1);
    }

    /// <summary>
    /// Draws the frame's runs; within <paramref name="only"/> just the items that reach into it, clipped to it.
    /// </summary>
    private void DrawAll(int height, ClipBox? only)
    {
        Rlgl.DrawRenderBatchActive();
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var tint = new System.Numerics.Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
        int sampler = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &sampler, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        var state = new DrawState(height);
        if (only is not { } area)
        {
            for (int i = 0; i < now.RunCount; i++)
                Draw(ref state, now.Runs[i], now.Runs[i].First, now.Runs[i].Count, null);
        }
        else
        {
            int run = 0;
            for (int i = 0; i < now.ItemCount; i++)
            {
                ref Item it = ref now.Items[i];
                if (it.X1 <= area.X || it.X0 >= area.X + area.W || it.Y1 <= area.Y || it.Y0 >= area.Y + area.H)
                    continue;
                // The runs that hold this item's indices, each drawn over the part that is the item's.
                while (run < now.RunCount && now.Runs[run].First + now.Runs[run].Count <= it.I0)
                    run++;
                for (int r = run; r < now.RunCount && now.Runs[r].First < it.I1; r++)
                {
                    Run piece = now.Runs[r];
                    int first = Math.Max(piece.First, it.I0);
                    int end = Math.Min(piece.First + piece.Count, it.I1);
                    Draw(ref state, piece, first, end - first, area);
                }
            }
        }
        if (state.Scissor)
            Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Draw(ref DrawState s, in Run r, int first, int count, ClipBox? area)
    {
        if (count <= 0)
            return;
        ClipBox? box = r.Clipped ? (area is { } a ? Intersect(r.Clip, a) : r.Clip) : area;
        if (box is { } b)
        {
            if (b.W <= 0 || b.H <= 0)
                return;
            if (!s.Scissor || b != s.Box)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(b.X, s.Height - (b.Y + b.H), b.W, b.H);
                s.Scissor = true;
                s.Box = b;
            }
        }
        else if (s.Scissor)
        {
            Rlgl.DisableScissorTest();
            s.Scissor = false;
        }
        if (r.Base != s.PointedAt)
        {
            Point(r.Base);
            s.PointedAt = r.Base;
        }
        Rlgl.EnableTexture(r.Texture);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Draws++;
    }

    private static ClipBox Intersect(ClipBox a, ClipBox b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.W, b.X + b.W), y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return new ClipBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void Upload()
    {
        int vBytes = now.VertexCount * sizeof(UiVertex);
        int iBytes = now.IndexCount * sizeof(ushort);
        fixed (UiVertex* vdata = now.Vertices)
        fixed (ushort* idata = now.Indices)
        {
            if (vBytes > vboBytes || iBytes > eboBytes)
            {
                // Grown past the buffers: new ones the size of the arrays, which grow by doubling.
                Unload();
                vboBytes = now.Vertices.Length * sizeof(UiVertex);
                eboBytes = now.Indices.Length * sizeof(ushort);
                vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(vao);
                vbo = Rlgl.LoadVertexBuffer(vdata, vboBytes, true);
                ebo = Rlgl.LoadVertexBufferElement(idata, eboBytes, true);
                Point(0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.DisableVertexArray();
            }
            else
            {
                Rlgl.UpdateVertexBuffer(vbo, vdata, vBytes, 0);
                Rlgl.EnableVertexArray(vao);
                Rlgl.UpdateVertexBufferElements(ebo, idata, iBytes, 0);
                Rlgl.DisableVertexArray();
            }
        }
    }

    /// <summary>Points the attributes (the default shader's position, texture coordinate and colour) at a segment.</summary>
    private void Point(int firstVertex)
    {
        int stride = sizeof(UiVertex);
        int at = firstVertex * stride;
        Rlgl.EnableVertexBuffer(vbo);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, at);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, at + 12);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, at + 20);
    }

    private void Unload()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = 0;
        vboBytes = eboBytes = 0;
    }

    public void Dispose()
    {
        Unload();
        if (hasLayer)
            RL.UnloadRenderTexture(layer);
        hasLayer = false;
    }

    private readonly record struct ClipBox(int X, int Y, int W, int H);

    /// <summary>Indices from <c>First</c>, relative to the segment starting at vertex <c>Base</c>.</summary>
    private record struct Run(uint Texture, int First, int Count, int Base, bool Clipped, ClipBox Clip);

    /// <summary>One graphic's vertices and indices, what it drew with, and the window pixels it can reach.</summary>
    private struct Item
    {
        public int V0, V1, I0, I1, Hash;
        public int X0, Y0, X1, Y1;
    }

    private struct DrawState(int height)
    {
        public readonly int Height = height;
        public bool Scissor;
        public ClipBox Box;
        public int PointedAt = -1;
    }

    /// <summary>One frame's UI as built: kept for a frame so the next can be matched against it.</summary>
    private sealed class Frame
    {
        public UiVertex[] Vertices = new UiVertex[4 * 4096];
        public ushort[] Indices = new ushort[6 * 4096];
        public Run[] Runs = new Run[256];
        public Item[] Items = new Item[256];
        public object?[] Keys = new object?[256];
        public int VertexCount, IndexCount, RunCount, ItemCount;

        public void Reset()
        {
            Array.Clear(Keys, 0, ItemCount);
            VertexCount = IndexCount = RunCount = ItemCount = 0;
        }

        public void Reserve(int vertices, int indices)
        {
            if (VertexCount + vertices > Vertices.Length)
                Array.Resize(ref Vertices, Vertices.Length * 2);
            if (IndexCount + indices > Indices.Length)
                Array.Resize(ref Indices, Indices.Length * 2);
        }

        public void StartRun(uint texture, int segmentBase, bool clipped, ClipBox clip)
        {
            if (RunCount > 0 && Runs[RunCount - 1].Count == 0)
                RunCount--;
            if (RunCount == Runs.Length)
                Array.Resize(ref Runs, Runs.Length * 2);
            Runs[RunCount++] = new Run(texture, IndexCount, 0, segmentBase, clipped, clip);
        }

        public void StartItem(object key)
        {
            if (ItemCount == Items.Length)
            {
                Array.Resize(ref Items, Items.Length * 2);
                Array.Resize(ref Keys, Keys.Length * 2);
            }
            Keys[ItemCount] = key;
            Items[ItemCount] = new Item { V0 = VertexCount, I0 = IndexCount, Hash = 17 };
        }

        public void Mix(int value) => Items[ItemCount].Hash = Items[ItemCount].Hash * 31 + value;

        public void EndItem()
        {
            ref Item it = ref Items[ItemCount++];
            it.V1 = VertexCount;
            it.I1 = IndexCount;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = it.V0; i < it.V1; i++)
            {
                x0 = MathF.Min(x0, Vertices[i].X);
                y0 = MathF.Min(y0, Vertices[i].Y);
                x1 = MathF.Max(x1, Vertices[i].X);
                y1 = MathF.Max(y1, Vertices[i].Y);
            }
            if (it.V1 == it.V0 || !float.IsFinite(x0 + y0 + x1 + y1))
            {
                // Nothing drawn (or nowhere to be found): an empty box that no area reaches.
                (it.X0, it.Y0, it.X1, it.Y1) = (0, 0, -1, -1);
                return;
            }
            // A pixel is drawn when its centre is covered: whole pixels round the corners, and one to spare.
            it.X0 = (int)MathF.Floor(Math.Clamp(x0, -1e6f, 1e6f)) - 1;
            it.Y0 = (int)MathF.Floor(Math.Clamp(y0, -1e6f, 1e6f)) - 1;
            it.X1 = (int)MathF.Ceiling(Math.Clamp(x1, -1e6f, 1e6f)) + 1;
            it.Y1 = (int)MathF.Ceiling(Math.Clamp(y1, -1e6f, 1e6f)) + 1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct UiVertex(float x, float y, float u, float v, RlColor c)
    {
        public readonly float X = x;
        public readonly float Y = y;
        public readonly float Z = Depth;
        public readonly float U = u;
        public readonly float V = v;
        public readonly byte R = c.R;
        public readonly byte G = c.G;
        public readonly byte B = c.B;
        public readonly byte A = c.A;

        public bool Same(in UiVertex o) =>
            X == o.X && Y == o.Y && U == o.U && V == o.V && R == o.R && G == o.G && B == o.B && A == o.A;
    }
}
