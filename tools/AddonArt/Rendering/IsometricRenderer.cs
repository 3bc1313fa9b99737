/*
 * Turns a scene and a dictionary of block models into a finished picture in one call to Render,
 * which runs its passes over a private Target holding a colour and a depth for each pixel. The
 * backdrop goes in first and leaves no depth, then the floor and the block faces go through
 * FillParallelogram, which decides pixel by pixel what is nearer. The glows come last and read the
 * finished depths to find where each pixel lies in the world. The passes share one mapping, made
 * of the fixed camera axes and the scale and centre that Render works out from the blocks.
 */
using System.Numerics;
using AddonArt.Art;

namespace AddonArt.Rendering;

/// <summary>
/// Draws blocks the way the game's camera sees them from above the north-east, without perspective: every face of every
/// cube is a textured parallelogram, sampled pixel for pixel (no smoothing of the textures), kept or hidden by a depth
/// buffer, and lit by its direction. The floor under the blocks is shaded where a block stands above it, and a block
/// that gives light casts a warm glow. The picture is drawn at twice its size and averaged down, which smooths the edges.
/// </summary>
public static class IsometricRenderer
{
    private const int Supersampling = 2;
    /// <summary>
    /// Model units along one block edge: a placement at X 2 moves its model to x 32.
    /// </summary>
    private const float BlockUnits = 16;
    private const float HalfBlock = BlockUnits / 2;

    /// <summary>
    /// The camera looks west, down and south, about (-0.61, -0.50, 0.61), so up, north and east
    /// faces are turned towards it. Right and Up are built at right angles to it with length 1,
    /// which Unproject relies on to reverse the projection.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(-1, -0.82f, 1));
    private static readonly Vector3 Right = Vector3.Normalize(new Vector3(-Forward.Z, 0, Forward.X));
    private static readonly Vector3 Up = Vector3.Normalize(Vector3.UnitY - Vector3.Dot(Vector3.UnitY, Forward) * Forward);

    public static PixelImage Render(RenderScene scene, IReadOnlyDictionary<string, BlockModel> models, int width, int height)
    {
        var w = width * Supersampling;
        var h = height * Supersampling;
        var target = new Target(w, h);
        for (var y = 0; y < h; y++)
        {
            // Runs from 0 in the top row to 1 in the bottom row; supersampling makes h at least 2
            // for a positive height, so the divisor is not zero.
            var colour = scene.BackdropTop.Mix(scene.BackdropBottom, y / (float)(h - 1));
            for (var x = 0; x < w; x++) target.Colour[y * w + x] = colour;
        }

        // Resolving each identifier here stops an unknown block before any geometry is drawn and
        // spares the later passes the lookup.
        var placed = new List<(Placement Where, BlockModel Model)>();
        foreach (var block in scene.Blocks)
            placed.Add((block, models.TryGetValue(block.Identifier, out var model)
                ? model : throw new ArgumentException("no block " + block.Identifier + " in the packs", nameof(scene))));

        // Fit the blocks' corners into the picture, centred.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Only the blocks are measured, so the floor's margin does not shrink them and may run off
        // the picture's edges.
        foreach (var (where, model) in placed)
        foreach (var face in model.Faces)
        foreach (var corner in Corners(face))
        {
            var p = Project(World(where, corner));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // The tighter limit wins, so the blocks keep their proportions: in a 512 x 512 target with
        // Fill 0.8, a shape 30 units wide and 40 high allows 14.7 or 10.24 pixels per unit, and
        // gets 10.24.
        var scale = MathF.Min(w * 0.86f / (max.X - min.X), h * scene.Fill / (max.Y - min.Y));
        var centre = (min + max) / 2;
        Vector3 Screen(Vector3 world)
        {
            var p = Project(world);
            // x and y are in supersampled pixels, while the depth stays in world units along
            // Forward and grows away from the camera.
            return new Vector3((p.X - centre.X) * scale + w / 2f, (p.Y - centre.Y) * scale + h / 2f, Vector3.Dot(world, Forward));
        }

        DrawFloor(target, scene, placed, Screen);
        foreach (var (where, model) in placed)
        foreach (var face in model.Faces)
        {
            var facing = Vector3.Dot(face.Normal, Forward);
            // A negative dot product means the face looks towards the camera. A zero UvSize leaves
            // no texture area to show, while a negative one passes and reads the texture
            // backwards.
            if (facing >= 0 || face.UvSize.X == 0 || face.UvSize.Y == 0) continue;
            var light = Light(face.Normal);
            var texture = model.Texture;
            // The picture may be finer than the geometry's texture units: 32 pixels over a texture
            // width of 16 gives 2 texels per unit, so u 4 reads column 8.
            var texelsPerUnit = new Vector2(texture.Width / (float)model.TextureWidth, texture.Height / (float)model.TextureHeight);
            FillParallelogram(target, Screen(World(where, face.TopLeft)), Screen(World(where, face.TopRight)), Screen(World(where, face.BottomLeft)),
                (a, b) =>
                {
                    var u = (face.Uv.X + a * face.UvSize.X) * texelsPerUnit.X;
                    var v = (face.Uv.Y + b * face.UvSize.Y) * texelsPerUnit.Y;
                    var texel = texture[Math.Clamp((int)u, 0, texture.Width - 1), Math.Clamp((int)v, 0, texture.Height - 1)];
                    // Returning null leaves the depth untouched too, so whatever lies behind a
                    // see-through texel still shows, in whichever order the faces are drawn.
                    return texel.A < 128 ? null : texel.Shade(light);
                });
        }

        // Exact reverse of Screen, so a change to one must be matched in the other; Up is
        // subtracted because Project negates it.
        Vector3 Unproject(float x, float y, float depth) =>
            Right * ((x - w / 2f) / scale + centre.X) - Up * ((y - h / 2f) / scale + centre.Y) + Forward * depth;
        // Glows wait until all faces are drawn, because they need the final depths and add to the
        // final colours; where two overlap, their light adds up.
        foreach (var (where, model) in placed)
        {
            if (model.LightEmission == 0) continue;
            var light = World(where, Centre(model));
            var radius = BlockUnits * 2.2f;
            // Models have their origin at the middle of the block's base, so half a block up is
            // the centre of the grid cell, however small the model is.
            var cell = World(where, new Vector3(0, HalfBlock, 0));
            // Without perspective, a sphere covers a circle of its radius times the scale, which
            // bounds the pixels to visit. An emission of 15 gives full strength.
            Glow(target, light, cell, Screen(light), radius, radius * scale, model.LightEmission / 15f, Unproject);
        }

        return target.Image(w, h).Downsampled(Supersampling);
    }

    /// <summary>
    /// Gives the three sides that face the camera different brightness (up 1, north 0.8, east
    /// 0.64), so a cube's edges show even with one texture.
    /// </summary>
    private static float Light(Vector3 normal) =>
        normal.Y > 0 ? 1f : normal.Z < 0 ? 0.8f : normal.X > 0 ? 0.64f : 0.55f;

    /// <summary>
    /// Up is negated because screen y grows downwards.
    /// </summary>
    private static Vector2 Project(Vector3 world) => new(Vector3.Dot(world, Right), -Vector3.Dot(world, Up));

    private static Vector3 World(Placement where, Vector3 model) =>
        new(where.X * BlockUnits + model.X, where.Y * BlockUnits + model.Y, where.Z * BlockUnits + model.Z);

    /// <summary>
    /// A face stores three corners; the fourth follows from them, as its opposite sides are
    /// parallel.
    /// </summary>
    private static IEnumerable<Vector3> Corners(ModelFace face)
    {
        yield return face.TopLeft;
        yield return face.TopRight;
        yield return face.BottomLeft;
        yield return face.TopRight + face.BottomLeft - face.TopLeft;
    }

    /// <summary>
    /// Middle of the box around the model's faces, in model units, so the glow spreads from the
    /// geometry and not from the middle of the cell.
    /// </summary>
    private static Vector3 Centre(BlockModel model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var face in model.Faces)
        foreach (var corner in Corners(face))
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min + max) / 2;
    }

    /// <summary>Flagstones around the blocks, one per block of floor, darker under a block's cubes (light from straight above).</summary>
    private static void DrawFloor(Target target, RenderScene scene, List<(Placement Where, BlockModel Model)> placed, Func<Vector3, Vector3> screen)
    {
        var footprints = new List<(Vector2 Min, Vector2 Max)>();
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        foreach (var (where, model) in placed)
        {
            minX = Math.Min(minX, where.X); maxX = Math.Max(maxX, where.X);
            minZ = Math.Min(minZ, where.Z); maxZ = Math.Max(maxZ, where.Z);
            foreach (var face in model.Faces)
            {
                // Height is dropped below, so a lantern standing on a table darkens the floor just
                // as the table does.
                if (face.Normal.Y <= 0) continue;
                // An up face spans its cube's footprint.
                var a = World(where, face.TopLeft);
                var b = World(where, face.TopRight + face.BottomLeft - face.TopLeft);
                // The range test below needs the low corner first on each axis. The Y of these
                // vectors holds world Z.
                footprints.Add((new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))));
            }
        }
        var margin = scene.FloorMargin;
        for (var gz = minZ - margin; gz <= maxZ + margin; gz++)
        for (var gx = minX - margin; gx <= maxX + margin; gx++)
        {
            // The mask keeps the variant within 0 to 3 for negative cells too: gx -1 and gz 0 give
            // -31, which becomes 1.
            var stone = FloorPainter.Flagstone((gx * 31 + gz * 17) & 3);
            // Stones are centred on the grid position like the models, so gx 1 spans x from 8 to
            // 24.
            var west = gx * BlockUnits - 8;
            var north = gz * BlockUnits - 8;
            // The floor lies at height 0 whatever the blocks' heights. Its bias puts it slightly
            // farther away, so a block face in the same plane wins the depth test.
            FillParallelogram(target, screen(new(west, 0, north)), screen(new(west + BlockUnits, 0, north)), screen(new(west, 0, north + BlockUnits)),
                (a, b) =>
                {
                    var texel = stone[Math.Clamp((int)(a * 16), 0, 15), Math.Clamp((int)(b * 16), 0, 15)];
                    var x = west + a * BlockUnits;
                    var z = north + b * BlockUnits;
                    // The first match returns, so overlapping footprints do not darken a stone
                    // twice.
                    foreach (var (lo, hi) in footprints)
                        if (x >= lo.X && x <= hi.X && z >= lo.Y && z <= hi.Y) return texel.Shade(0.62f);
                    return texel;
                }, depthBias: 0.01f);
        }
    }

    /// <summary>
    /// Fills the parallelogram with corners <paramref name="topLeft"/>, <paramref name="topRight"/> and
    /// <paramref name="bottomLeft"/> (screen x, y and depth); <paramref name="shade"/> gets the pixel's place along the
    /// two edges (0 to 1 each) and returns its colour, or null to leave it.
    /// </summary>
    private static void FillParallelogram(Target target, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft, Func<float, float, Rgba?> shade, float depthBias = 0)
    {
        var e1 = topRight - topLeft;
        var e2 = bottomLeft - topLeft;
        var determinant = e1.X * e2.Y - e1.Y * e2.X;
        // The determinant is the signed area in pixels; near zero the shape is seen edge-on and
        // the divisions below would fail.
        if (MathF.Abs(determinant) < 1e-6f) return;
        var far = topRight + e2;
        var left = (int)MathF.Floor(MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomLeft.X, far.X)));
        var right = (int)MathF.Ceiling(MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomLeft.X, far.X)));
        var top = (int)MathF.Floor(MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomLeft.Y, far.Y)));
        var bottom = (int)MathF.Ceiling(MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomLeft.Y, far.Y)));
        left = Math.Max(left, 0); top = Math.Max(top, 0);
        right = Math.Min(right, target.Width - 1); bottom = Math.Min(bottom, target.Height - 1);
        for (var y = top; y <= bottom; y++)
        for (var x = left; x <= right; x++)
        {
            var dx = x + 0.5f - topLeft.X;
            var dy = y + 0.5f - topLeft.Y;
            // Solves offset = a * e1 + b * e2 for the pixel's centre: with e1 (10, 0), e2 (0, 20)
            // and offset (5, 5), a is 0.5 and b is 0.25.
            var a = (dx * e2.Y - dy * e2.X) / determinant;
            var b = (e1.X * dy - e1.Y * dx) / determinant;
            // The far edges are left out, so a pixel centre on the edge between two adjoining
            // stones is not claimed by both.
            if (a < 0 || a >= 1 || b < 0 || b >= 1) continue;
            var depth = topLeft.Z + a * e1.Z + b * e2.Z + depthBias;
            var index = y * target.Width + x;
            // At equal depth the earlier pixel stays. The test precedes shade, which saves
            // sampling hidden pixels.
            if (depth >= target.Depth[index]) continue;
            if (shade(a, b) is not { } colour) continue;
            target.Colour[index] = colour;
            target.Depth[index] = depth;
        }
    }

    /// <summary>
    /// A warm light added to what lies near a light-giving block, fading with the distance in the world (the backdrop
    /// behind the floor gets none): <paramref name="unproject"/> turns a pixel and its depth back into a world position.
    /// </summary>
    private static void Glow(Target target, Vector3 light, Vector3 cell, Vector3 lightOnScreen, float radius, float screenRadius, float strength,
        Func<float, float, float, Vector3> unproject)
    {
        var warm = new Vector3(255, 190, 90);
        var left = Math.Max(0, (int)(lightOnScreen.X - screenRadius));
        var right = Math.Min(target.Width - 1, (int)(lightOnScreen.X + screenRadius));
        var top = Math.Max(0, (int)(lightOnScreen.Y - screenRadius));
        var bottom = Math.Min(target.Height - 1, (int)(lightOnScreen.Y + screenRadius));
        for (var y = top; y <= bottom; y++)
        for (var x = left; x <= right; x++)
        {
            var index = y * target.Width + x;
            // Depth still at its starting value marks backdrop, which has no world position to
            // measure from.
            if (target.Depth[index] == float.MaxValue) continue;
            var world = unproject(x + 0.5f, y + 0.5f, target.Depth[index]);
            // The light's own block is not lit by it: its frame stays dark around the flame.
            if (Vector3.Abs(world - cell) is { X: < HalfBlock, Z: < HalfBlock } && world.Y >= cell.Y - HalfBlock && world.Y < cell.Y + HalfBlock) continue;
            var d = Vector3.Distance(world, light) / radius;
            if (d >= 1) continue;
            // Falls off with the square of the remaining distance: halfway out at full strength
            // the amount is 0.125, which adds about 32 to red, 24 to green and 11 to blue.
            var amount = (1 - d) * (1 - d) * 0.5f * strength;
            var p = target.Colour[index];
            target.Colour[index] = new Rgba(Add(p.R, warm.X * amount), Add(p.G, warm.Y * amount), Add(p.B, warm.Z * amount), p.A);
        }
    }

    /// <summary>
    /// Capped before the cast, since a sum above 255 would not fit in a byte.
    /// </summary>
    private static byte Add(byte channel, float amount) => (byte)Math.Min(255, MathF.Round(channel + amount));

    /// <summary>
    /// Working buffers at the supersampled size, stored row by row, so a pixel's index is y * Width
    /// + x in both arrays.
    /// </summary>
    private sealed class Target
    {
        public Target(int width, int height)
        {
            Width = width;
            Height = height;
            Colour = new Rgba[width * height];
            Depth = new float[width * height];
            // The largest float lets the first surface at a pixel pass the depth test, and Glow
            // reads it as nothing drawn.
            Array.Fill(Depth, float.MaxValue);
        }

        public int Width { get; }
        public int Height { get; }
        public Rgba[] Colour { get; }
        public float[] Depth { get; }

        public PixelImage Image(int width, int height)
        {
            var image = new PixelImage(width, height);
            Colour.CopyTo(image.Pixels, 0);
            return image;
        }
    }
}
