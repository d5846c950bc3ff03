/*
 * Checks mesh building on plain vertex data, with no window or graphics device. Look describes a
 * surface and Build appends one such shape to an empty MeshData through ShapeBuilder; most tests
 * then read positions, normals, marks and colours back by vertex number. The batcher tests go
 * through MeshBatcher instead, which takes shapes by Add and fills its meshes at Bake. Shadings
 * travel as numbers into a ShadingTable, so tests that compare numbers must share one table
 * between builds.
 */
using System.Numerics;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>Meshes built for drawing: sizes, the 16-bit split, outward faces, where the face marks land and what the vertices carry.</summary>
public sealed class Render3dMeshTests
{
    /// <summary>Arrows on the four side faces and a dot on top.</summary>
    private static readonly FaceMarks SidesAndTop = new()
    {
        Right = FaceMark.Arrow, Left = FaceMark.Arrow, Front = FaceMark.Arrow, Back = FaceMark.Arrow, Top = FaceMark.Dot,
    };

    /// <summary>
    /// The radius counts for a RoundedCube only; other shapes get 0 whatever is passed. The look is
    /// opaque white with no emission and matte shading, so a test states just what it departs from.
    /// </summary>
    private static SurfaceLook Look(PrimitiveShape shape, FaceMarks marks = default, float radius = 0.12f)
        => new(shape, shape == PrimitiveShape.RoundedCube ? radius : 0f, Color.White, Color.Black, Shading.Matte, marks, Color.Red);

    /// <summary>
    /// Without a table given, each call numbers shadings in a fresh one. Pass a shared table to see
    /// whether two builds get the same number.
    /// </summary>
    private static MeshData Build(in SurfaceLook look, Matrix4x4 matrix, ShadingTable? shadings = null)
    {
        var mesh = new MeshData();
        ShapeBuilder.Append(mesh, look, matrix, shadings ?? new ShadingTable());
        return mesh;
    }

    /// <summary>
    /// The numbers can be checked by hand: a cube has 6 faces of 4 vertices and 2 triangles. The
    /// rounded cube's fit 6 grids of 6 by 6 points (6 x 36 = 216, 6 x 25 x 2 = 300), and the
    /// sphere's 6 grids of 9 by 9 (6 x 81 = 486, 6 x 64 x 2 = 768). VertexCount must agree with
    /// what Append really writes.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 24, 12)]
    [InlineData(PrimitiveShape.RoundedCube, 216, 300)]
    [InlineData(PrimitiveShape.Sphere, 486, 768)]
    [InlineData(PrimitiveShape.Quad, 8, 4)]
    public void Each_shape_has_the_size_the_batcher_plans_for(PrimitiveShape shape, int vertices, int triangles)
    {
        var look = Look(shape, SidesAndTop);
        var mesh = Build(look, Matrix4x4.Identity);
        Assert.Equal(vertices, ShapeBuilder.VertexCount(look));
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    /// <summary>
    /// A 16-bit index reaches 65536 vertices. At 24 a cube, 2730 cubes take 65520 and one more
    /// would need 65544, so 3000 cubes split into 2730 and 270.
    /// </summary>
    [Theory]
    [InlineData(216, new[] { 216 })]
    [InlineData(2730, new[] { 2730 })]
    [InlineData(3000, new[] { 2730, 270 })]
    public void Merged_cubes_fill_meshes_up_to_the_16_bit_limit_and_then_split(int cubes, int[] perMesh)
    {
        // Apart, so that no face is hidden by a neighbour.
        var batcher = new MeshBatcher(new ShadingTable());
        for (int i = 0; i < cubes; i++) batcher.Add(Look(PrimitiveShape.Cube, SidesAndTop), Matrix4x4.CreateTranslation(2 * i, 0, 0));
        batcher.Bake();

        Assert.Equal(perMesh.Length, batcher.Count);
        for (int m = 0; m < batcher.Count; m++)
        {
            var mesh = batcher[m];
            Assert.Equal(perMesh[m] * 24, mesh.VertexCount);
            Assert.Equal(perMesh[m] * 36, mesh.IndexCount);
            // Only the first IndexCount entries are looked at, as the array may be longer than its
            // used part. Indices count from the start of their own mesh, so each must stay below
            // that mesh's VertexCount.
            Assert.True(mesh.Indices.AsSpan(0, mesh.IndexCount).ToArray().All(i => i < mesh.VertexCount));
        }
        // No cube is split or lost: the second mesh starts with the next cube (its +X face comes first).
        if (batcher.Count > 1) Assert.Equal(2 * perMesh[0] + 0.5f, batcher[1].Position(0).X);
    }

    [Fact]
    public void Rebaking_a_smaller_set_reuses_the_meshes()
    {
        var batcher = new MeshBatcher(new ShadingTable());
        for (int i = 0; i < 3000; i++) batcher.Add(Look(PrimitiveShape.Cube), Matrix4x4.Identity);
        batcher.Bake();
        var first = batcher[0];
        batcher.Clear();
        for (int i = 0; i < 10; i++) batcher.Add(Look(PrimitiveShape.Cube), Matrix4x4.Identity);
        batcher.Bake();
        Assert.Equal(1, batcher.Count);
        Assert.Same(first, batcher[0]);
        // Read through the reference taken before Clear: the same object now holds 10 x 24
        // vertices, with none of the earlier 3000 cubes counted.
        Assert.Equal(240, first.VertexCount);
    }

    /// <summary>
    /// The negative scales mirror the shape, which reverses the winding of its triangles unless the
    /// builder swaps it back. The uneven scales tilt normals that are not transformed to match.
    /// </summary>
    public static TheoryData<PrimitiveShape, Matrix4x4> Placements => new()
    {
        { PrimitiveShape.Cube, Matrix4x4.Identity },
        { PrimitiveShape.Cube, Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0.2f) },
        { PrimitiveShape.Cube, Matrix4x4.CreateScale(-1f, 1f, 1f) },
        { PrimitiveShape.RoundedCube, Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateTranslation(4, 5, 6) },
        { PrimitiveShape.Sphere, Matrix4x4.CreateScale(1f, 1f, -2f) },
    };

    /// <summary>
    /// Seen from outside, every triangle winds clockwise about its outward normal in the engine's left-handed
    /// numbers, which is counter-clockwise on screen: what the drawing API keeps when it culls back faces.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements), DisableDiscoveryEnumeration = true)]
    public void Triangles_and_normals_face_outwards_under_any_placement(PrimitiveShape shape, Matrix4x4 matrix)
    {
        var mesh = Build(Look(shape), matrix);
        // The shapes used here are convex about their local origin, so the way from the
        // transformed origin to a triangle's middle points outwards and can judge both winding and
        // normal.
        var centre = Vector3.Transform(Vector3.Zero, matrix);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            var (pa, pb, pc) = (mesh.Position(a), mesh.Position(b), mesh.Position(c));
            var cross = Vector3.Cross(pb - pa, pc - pa);
            // A triangle squeezed to almost no area has no dependable direction, so it is passed
            // over.
            if (cross.LengthSquared() < 1e-12f) continue;
            var outward = (pa + pb + pc) / 3f - centre;
            Assert.True(Vector3.Dot(cross, outward) < 0f, $"triangle {t} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normal(a), outward) > 0f, $"normal of vertex {a} points inwards");
        }
    }

    [Fact]
    public void A_rounded_cube_keeps_inside_the_unit_box_with_flat_faces_and_rounded_corners()
    {
        var mesh = Build(Look(PrimitiveShape.RoundedCube, radius: 0.2f), Matrix4x4.Identity);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Position(v);
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 0.5f + 1e-5f);
            Assert.Equal(1f, mesh.Normal(v).Length(), 4);
        }
        // The corner is cut: the point nearest the box corner lies on the sphere of the corner radius.
        float nearest = Enumerable.Range(0, mesh.VertexCount).Min(v => Vector3.Distance(mesh.Position(v), new Vector3(0.5f)));
        // With radius 0.2 the corner sphere is centred at 0.3 on each axis, 0.2 x √3 from the box
        // corner. Less the radius, that leaves about 0.1464.
        Assert.Equal(0.2f * (MathF.Sqrt(3f) - 1f), nearest, 4);
    }

    public static TheoryData<string, Vector3> Faces => new()
    {
        { nameof(FaceMarks.Right), Vector3.UnitX }, { nameof(FaceMarks.Left), -Vector3.UnitX },
        { nameof(FaceMarks.Top), Vector3.UnitY }, { nameof(FaceMarks.Bottom), -Vector3.UnitY },
        { nameof(FaceMarks.Front), Vector3.UnitZ }, { nameof(FaceMarks.Back), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Faces), DisableDiscoveryEnumeration = true)]
    public void Each_named_face_carries_its_own_mark_and_only_it(string face, Vector3 normal)
    {
        var marks = face switch
        {
            nameof(FaceMarks.Right) => new FaceMarks { Right = FaceMark.Dot },
            nameof(FaceMarks.Left) => new FaceMarks { Left = FaceMark.Dot },
            nameof(FaceMarks.Top) => new FaceMarks { Top = FaceMark.Dot },
            nameof(FaceMarks.Bottom) => new FaceMarks { Bottom = FaceMark.Dot },
            nameof(FaceMarks.Front) => new FaceMarks { Front = FaceMark.Dot },
            _ => new FaceMarks { Back = FaceMark.Dot },
        };
        var mesh = Build(Look(PrimitiveShape.Cube, marks), Matrix4x4.Identity);

        var marked = Enumerable.Range(0, mesh.VertexCount).Where(v => mesh.Mark(v) == FaceMark.Dot).ToList();
        // Faces share no vertices, so a marked face shows as exactly four, and their normals tell
        // which face it is.
        Assert.Equal(4, marked.Count);
        Assert.All(marked, v => VectorAssert.Near(normal, mesh.Normal(v)));
    }

    [Fact]
    public void Marks_follow_a_turned_cube_arrows_on_the_sides_pointing_along_local_up_and_a_dot_on_top()
    {
        // Local up turned to world +X.
        var turn = Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        // Matrices apply left to right: the cube turns about its own centre first and is then
        // moved to x = 3. In the other order the turn would swing it around the world origin.
        var mesh = Build(Look(PrimitiveShape.Cube, SidesAndTop), turn * Matrix4x4.CreateTranslation(3, 0, 0));
        var worldUp = Vector3.UnitX;

        // Relies on a cube's vertices coming face by face, four in a row.
        for (int face = 0; face < 6; face++)
        {
            int first = face * 4;
            var normal = mesh.Normal(first);
            // The normal alone tells which face this was before the turn: 1 along the world's
            // image of local up is the top, -1 the unmarked bottom and 0 one of the four sides.
            var expected = Vector3.Dot(normal, worldUp) switch
            {
                > 0.99f => FaceMark.Dot,
                < -0.99f => FaceMark.None,
                _ => FaceMark.Arrow,
            };
            for (int v = first; v < first + 4; v++) Assert.Equal(expected, mesh.Mark(v));
            if (expected != FaceMark.Arrow) continue;

            // Along the face, the mark's up (its second coordinate) runs along the cube's local up.
            var (low, high) = (first, first);
            // Two corners tie for lowest and two for highest, and the first found is kept. The
            // pair may thus lie on a diagonal, but its part along local up is still the full edge
            // of 1.
            for (int v = first; v < first + 4; v++)
            {
                if (mesh.FacePoint(v).Y < mesh.FacePoint(low).Y) low = v;
                if (mesh.FacePoint(v).Y > mesh.FacePoint(high).Y) high = v;
            }
            var rise = mesh.Position(high) - mesh.Position(low);
            Assert.True(Vector3.Dot(rise, worldUp) > 0.99f, $"face {normal}: mark up runs along {rise}");
        }
    }

    [Fact]
    public void Marks_are_only_on_boxes_that_ask_for_them_and_shrink_onto_the_flat_of_a_rounded_cube()
    {
        Assert.All(Enumerable.Range(0, 24), v => Assert.Equal(FaceMark.None, Build(Look(PrimitiveShape.Cube), Matrix4x4.Identity).Mark(v)));
        var sphere = Build(Look(PrimitiveShape.Sphere, SidesAndTop), Matrix4x4.Identity);
        Assert.All(Enumerable.Range(0, sphere.VertexCount), v => Assert.Equal(FaceMark.None, sphere.Mark(v)));
        var rounded = Build(Look(PrimitiveShape.RoundedCube, SidesAndTop, radius: 0.32f), Matrix4x4.Identity);
        // The flat part ends 0.18 from the centre; the mark's full reach of 0.36 is scaled to fit it.
        float flatEdge = Enumerable.Range(0, rounded.VertexCount)
            .Where(v => MathF.Abs(rounded.Position(v).Y - 0.5f) < 1e-6f).Max(v => rounded.Position(v).X);
        // Both maxima are taken over the vertices at height 0.5, the flat top. Mark units of 0.36
        // at 0.18 from the centre mean the mark is drawn at half size.
        float markUnitsAtEdge = Enumerable.Range(0, rounded.VertexCount)
            .Where(v => MathF.Abs(rounded.Position(v).Y - 0.5f) < 1e-6f).Max(v => rounded.FacePoint(v).X);
        Assert.Equal(0.18f, flatEdge, 4);
        Assert.Equal(0.36f, markUnitsAtEdge, 4);
    }

    [Fact]
    public void Opacity_emission_and_the_shading_number_reach_the_vertices_and_glow_the_shading_table()
    {
        var neonLike = new Shading { Diffuse = 0.5f, Highlight = 0.35f, Sharpness = 32f, Glow = 0.6f, RimGlow = 2.2f, MarkGlow = 0.35f };
        var clear = Look(PrimitiveShape.Cube) with { Color = new Color(1f, 1f, 1f, 0.45f) };
        var glowing = Look(PrimitiveShape.Cube) with { Shading = neonLike, Color = new Color(0f, 0.5f, 1f), Emission = new Color(0.2f, 0f, 0f) };
        Assert.True(clear.IsTransparent);
        Assert.False(glowing.IsTransparent);
        var shadings = new ShadingTable();
        // Opacity is stored as a byte, the fourth of a vertex's colour: 0.45 x 255 = 114.75,
        // rounded to 115.
        Assert.Equal(115, Build(clear, Matrix4x4.Identity, shadings).Colors[3]);

        var mesh = Build(glowing, Matrix4x4.Identity, shadings);
        // Emission is packed into one float, red in the highest of three bytes: 0.2 x 255 = 51,
        // times 65536. A float holds whole numbers of 24 bits exactly, so comparing for equality
        // works.
        Assert.Equal(51 * 65536f, mesh.Styles[1]);
        // Matte is number 0 from the start; the new shading takes the next number, and the same one again.
        Assert.Equal(1, mesh.Shading(0));
        // The empty with makes a separate copy, so getting number 1 again shows that shadings are
        // matched by value.
        Assert.Equal(1, Build(glowing with { Shading = neonLike with { } }, Matrix4x4.Identity, shadings).Shading(0));
        Assert.Equal(2, shadings.Count);
        // The slice skips entry 0, matte, and reads the vectors of entry 1. Sharpness 32, Glow 0.6
        // and RimGlow 2.2 can be recognised in them.
        Assert.Equal(
            [new Vector4(0.5f, 0.35f, 32f, 0f), new Vector4(0f, 0.35f, 0.6f, 0f), new Vector4(1f, 1f, 1f, 2.2f)],
            shadings.Vectors.AsSpan(ShadingTable.VectorsPerEntry, ShadingTable.VectorsPerEntry).ToArray());
    }

    [Fact]
    public void Shadings_past_the_table_are_drawn_matte_with_one_warning_each()
    {
        var log = new MemoryLogSink();
        var shadings = new ShadingTable(new Logger(log));
        // Starts at 1 because matte already holds number 0. Each Sharpness differs, so each
        // shading takes a new entry until the table is full.
        for (int n = 1; n < ShadingTable.Capacity; n++) Assert.Equal(n, shadings.Number(new Shading { Sharpness = n + 1 }));

        var extra = new Shading { Sharpness = 1000f };
        Assert.Equal(0, shadings.Number(extra));
        // Asked a second time on purpose: the answer is matte again, but the single warning below
        // must not be repeated.
        Assert.Equal(0, shadings.Number(extra));
        Assert.Equal(ShadingTable.Capacity, shadings.Count);
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
    }
}
