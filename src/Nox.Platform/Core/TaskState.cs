/*
 * Lists a task's states; GameTask.IsDone accepts both Done and Cancelled.
 */
using System.Collections;

namespace Nox.Platform.Core;

public enum TaskState { Waiting, Running, Done, Cancelled }
