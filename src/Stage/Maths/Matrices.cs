namespace Stage.Maths;

/// <summary>Matrices multiply row vectors, as everywhere in System.Numerics.</summary>
public static class Matrices
{
    /// <summary>Scales, then turns, then moves.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = position;
        return matrix;
    }

    /// <summary>An element in the textbook's column-vector notation, where column 3 holds the translation.</summary>
    public static float At(this Matrix4x4 matrix, int row, int column) => matrix[column, row];
}
