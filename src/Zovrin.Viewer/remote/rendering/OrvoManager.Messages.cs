using Zovrin.Unpack;

// What goes over the wire. A field's name is its key; rotations are x, y, z, w.
public sealed partial class OrvoManager
{
    public enum responseType
    {
        OK_CREATE = 0,
        OK_CREATE_VR = 1,
        OK_UPDATE = 2,
        OK_RENDER = 3,
        OK_RENDER_ODS = 4,
        OK_RENDER_ODM = 5,
        OK_CANCEL = 6,
        ACK_CREATE = 10,
        ACK_CREATE_VR = 11,
        ACK_UPDATE = 12,
        ACK_RENDER = 13,
        ACK_RENDER_ODS = 14,
        ACK_RENDER_ODM = 15,
        ACK_CANCEL = 16,
        COMMAND_CANCELED = 20,
        COMMAND_ABORTED = 21,
        START_RENDER = 25,
        START_RENDER_ODS = 26,
        START_RENDER_ODM = 27,
        NOT_RUNNING = 30,
        INTERNAL_ERROR = 31,
        GPU_ERROR = 32,
        PARSING_ERROR = 33,
        FETCHING_ERROR = 34,
        BAD_REQUEST = 35,
    }

    public sealed class OrvoDataCreate
    {
        public string? command;

        /// <summary>The id of the pack.</summary>
        public string? hash;

        public string? environment;
        public int version = 2;
        public OrvoData data = new(2);
    }

    /// <param name="version">2 for a camera in the model's file units, 1 for a camera and a model in a room.</param>
    public sealed class OrvoDataUpdate(int version)
    {
        public string command = "update";
        public int id;
        public int version = version;
        public OrvoData data = new(version);
    }

    public sealed class OrvoData(int version)
    {
        /// <summary>The view as a <see cref="ModelScene"/> in version 2, the model's pose in version 1.</summary>
        public object scene = version == 1 ? new OrvoDataModel() : new ModelData();

        public OrvoDataModel? model;

        /// <summary>Whether the background is left clear.</summary>
        public bool alpha = true;

        public bool clay;

        /// <summary>The time of day, in hours.</summary>
        public float tod = 12;

        public OrvoDataImage image = new();
        public float fov = 60;
        public OrvoDataCamera camera = new();
    }

    public sealed class OrvoDataImage
    {
        public int width, height;
    }

    public sealed class OrvoDataCamera
    {
        public float fov = 60;
        public OrvoDataCameraLookAt transform = new();
    }

    public sealed class OrvoDataCameraLookAt
    {
        public float[] position = [100, 100, 100];
        public float[] rotation = [0, 0, 0, 0];
        public float[]? matrix;
    }

    public sealed class OrvoDataModel
    {
        public OrvoDataModelPos transform = new();
    }

    /// <summary>The pose of the model's centre.</summary>
    public sealed class OrvoDataModelPos
    {
        public float[] position = [0, 0, 0];
        public float[] rotation = [0, 0, 0, 1];
        public float[] scale = [1, 1, 1];
    }

    public sealed class OrvoResponse
    {
        /// <summary>A <see cref="responseType"/>. A text without one is no reply, least of all that of code 0.</summary>
        public int? code;

        public int id;
        public string informations = "";
        public string message = "";
    }
}
