// Test classes run side by side, each in a host state of its own. The window runner's tests start their
// child processes one at a time (one class), and every test that draws in this process shares the one
// device, one at a time (the GPU collection), beside them.
