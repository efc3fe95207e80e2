using System.Net.WebSockets;
using System.Text;
using Zovrin.App;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Tracing;
using Zovrin.Platform;
using Zovrin.Unpack;
using static OrvoManager;
using static OrvoManager.responseType;

namespace Zovrin.LocalCloud.Rendering;

/// <summary>
/// One viewer's connection to the rendering server. Commands are taken in order, and each is acknowledged and then answered.
/// One render at a time runs beside them.
/// </summary>
sealed class RenderSession(Cloud cloud, WebSocket socket, CancellationToken left)
{
    const int LongestCommand = 64 << 10, Quality = 95;

    readonly SemaphoreSlim sending = new(1);
    TracedModel? model;
    ShadowSettings? place;
    (int Id, CancellationTokenSource Cancellation, Task<bool> Finished)? job;

    public async Task Serve()
    {
        try
        {
            await foreach (SocketMessage command in socket.Messages(LongestCommand, left))
                await Obey(JsonUtils.Deserialize<RenderCommand>(command.Text));
        }
        finally
        {
            job?.Cancellation.Cancel();
        }
        await AnswerClose();
    }

    /// <summary>The viewer has closed, and waits for the server to close in turn, after the last of what is being sent.</summary>
    Task AnswerClose() => Alone(() => socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, left));

    Task Obey(RenderCommand? request) => request?.command switch
    {
        null => Reply(PARSING_ERROR, 0, "The message is no command."),
        "create" => Create(request, ACK_CREATE, OK_CREATE),
        "create-vr" => Create(request, ACK_CREATE_VR, OK_CREATE_VR),
        "update" => Update(request),
        "render" => Render(request, RenderType.Flat, ACK_RENDER, START_RENDER, OK_RENDER),
        "render-ods" => Render(request, RenderType.ODS, ACK_RENDER_ODS, START_RENDER_ODS, OK_RENDER_ODS),
        "render-odm" => Render(request, RenderType.ODM, ACK_RENDER_ODM, START_RENDER_ODM, OK_RENDER_ODM),
        "cancel" => Cancel(request),
        _ => Reply(BAD_REQUEST, request.id, "There is no such command."),
    };

    async Task Create(RenderCommand request, responseType ack, responseType ok)
    {
        await Reply(ack, request.id);
        await Stop(COMMAND_ABORTED);
        (model, place) = (null, request.data?.scene?.shadowSettings);
        try
        {
            PackSource pack = cloud.Models.FindPack(request.hash) ?? throw new FileNotFoundException("There is no such pack.");
            model = cloud.TracedModels.Get(pack.Revision, await pack.Folder());
        }
        catch (Exception exception) when (TracedModel.CannotDraw(exception))
        {
            Log.Info($"Cloud >> Cannot render: {exception.Message}");
        }
        await (model is null ? Reply(FETCHING_ERROR, request.id, "The pack is unknown or unreadable.") : Reply(ok, request.id));
    }

    // A render command describes its view in full, so an update only ends the work on the view before.
    async Task Update(RenderCommand request)
    {
        await Reply(ACK_UPDATE, request.id);
        await Stop(COMMAND_ABORTED);
        await Reply(model is null ? NOT_RUNNING : OK_UPDATE, request.id);
    }

    async Task Cancel(RenderCommand request)
    {
        await Stop(COMMAND_CANCELED);
        await Reply(ACK_CANCEL, request.id);
        await Reply(OK_CANCEL, request.id);
    }

    async Task Render(RenderCommand request, RenderType type, responseType ack, responseType start, responseType ok)
    {
        await Reply(ack, request.id);
        await Stop(COMMAND_ABORTED);
        if (model is null)
        {
            await Reply(NOT_RUNNING, request.id);
            return;
        }

        try
        {
            var order = new RenderOrder(request, type, model, place, cloud.Faults.Coarseness);
            await Reply(start, request.id);
            var cancellation = new CancellationTokenSource();
            job = (request.id, cancellation, Deliver(order, ok, request.id, cancellation.Token));
        }
        catch (FormatException exception)
        {
            await Reply(BAD_REQUEST, request.id, exception.Message);
        }
    }

    /// <summary>False if it was stopped before it had anything to send.</summary>
    async Task<bool> Deliver(RenderOrder order, responseType ok, int id, CancellationToken cancel)
    {
        byte[] file;
        try
        {
            Picture picture = await order.Trace(cancel);
            // The encoder cannot be interrupted, but it need not be waited for.
            file = await Task.Run(() => picture.EncodeWebp(Quality), cancel).WaitAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception exception)
        {
            Log.Fault(exception);
            await Reply(INTERNAL_ERROR, id);
            return true;
        }

        await Send(file, WebSocketMessageType.Binary);
        await Reply(ok, id);
        return true;
    }

    /// <summary>Ends the render under way. Nothing of it is sent after this.</summary>
    async Task Stop(responseType reason)
    {
        if (job is not var (id, cancellation, finished))
            return;

        job = null;
        cancellation.Cancel();
        if (!await finished)
            await Reply(reason, id);
    }

    Task Reply(responseType code, int id, string message = "") => Send(
        Encoding.UTF8.GetBytes(JsonUtils.Serialize(new OrvoResponse { code = (int)code, id = id, message = message })),
        WebSocketMessageType.Text);

    Task Send(byte[] frame, WebSocketMessageType type) => Alone(() => socket.SendAsync(frame, type, endOfMessage: true, left));

    /// <summary>One frame goes out at a time.</summary>
    async Task Alone(Func<Task> send)
    {
        await sending.WaitAsync(left);
        try
        {
            await send();
        }
        finally
        {
            sending.Release();
        }
    }
}
